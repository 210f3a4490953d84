using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// A stretch of drawing under a graphics state of its own: <c>using (DrawState.Enter(DrawStates.NoCulling)) { … }</c>.
/// Raylib batches what is issued and draws it under the state in force when the batch is drawn, so the batch is drawn
/// on entering (what was issued before belongs to the old state) and on leaving (what was issued inside belongs to
/// this one), and the frame's usual state is put back. The renderer's rules, these among them, are written down once
/// in Rendering/README.md.
/// </summary>
public readonly ref struct DrawState
{
    private readonly DrawStates _states;

    private DrawState(DrawStates states)
    {
        _states = states;
        Rlgl.DrawRenderBatchActive();
        Set(states, aside: true);
    }

    public static DrawState Enter(DrawStates states) => new(states);

    /// <summary>Draws what is waiting in the batch, as a picture read back or handed over must include it.</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        Set(_states, aside: false);
    }

    private static void Set(DrawStates states, bool aside)
    {
        if ((states & DrawStates.NoCulling) != 0)
        {
            if (aside)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
            }
        }

        if ((states & DrawStates.NoDepthWrite) != 0)
        {
            if (aside)
            {
                Rlgl.DisableDepthMask();
            }
            else
            {
                Rlgl.EnableDepthMask();
            }
        }

        if ((states & DrawStates.NoDepthTest) != 0)
        {
            if (aside)
            {
                Rlgl.DisableDepthTest();
            }
            else
            {
                Rlgl.EnableDepthTest();
            }
        }

        if ((states & DrawStates.NoBlending) != 0)
        {
            if (aside)
            {
                Rlgl.DisableColorBlend();
            }
            else
            {
                Rlgl.EnableColorBlend();
            }
        }

        if ((states & DrawStates.PremultipliedAlpha) != 0)
        {
            if (aside)
            {
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            }
            else
            {
                Raylib.EndBlendMode();
            }
        }
    }
}

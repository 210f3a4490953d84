using System.Numerics;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The baked contact shadows of each level's fixed scenery (see <see cref="BakeCache{TBake}"/>; they lie on the
/// ground, so the view does not change them). Drawn after the opaque city, tested against its depth but writing
/// none, so they darken the ground and never hide what stands on it. Only the map cells in view are drawn.
/// </summary>
public sealed class ShadowBatches : IDisposable
{
    private readonly BakeCache<ShadowCells> _bakes = new(dependsOnView: false);

    /// <summary>Draws what <paramref name="view"/> sees of the shadows of every scenery of the frame, baking them the
    /// first time; frees those gone.</summary>
    public void Draw(List<StaticScenery> sceneries, LitShader shader, ViewVolume view)
    {
        ArgumentNullException.ThrowIfNull(sceneries);
        ArgumentNullException.ThrowIfNull(view);
        _bakes.BeginFrame();
        using (DrawState.Enter(DrawStates.NoDepthWrite))
        {
            foreach (var scenery in sceneries)
            {
                var cells = _bakes.Find(scenery, Vector3.Zero);
                if (cells == null)
                {
                    cells = new ShadowCells(scenery.Pieces);
                    _bakes.Put(scenery, Vector3.Zero, cells);
                }

                cells.Draw(shader, view);
            }
        }

        _bakes.EndFrame();
    }

    public void Dispose() => _bakes.Dispose();
}

using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// A key for how a rigid model looks from the game's camera: every shape's kind, size, colour and place within the
/// model, and how the model is turned and scaled. Two models with equal keys make the same picture wherever they
/// stand. Turn and scale are rounded finely enough that what they round away moves no edge by a tenth of a pixel at
/// any zoom the game allows.
/// </summary>
public static class ModelLook
{
    /// <summary>Turns within this many degrees of one another share a picture.</summary>
    public const float YawStepDegrees = 0.05f;

    /// <summary>Scales within this share of one another share a picture.</summary>
    public const float ScaleStep = 1f / 2048f;

    public static ulong Key(ReadOnlySpan<ShapeRenderer> shapes, Transform model, float yaw, float scale)
    {
        var steps = (int)MathF.Round(yaw * (180f / MathF.PI) / YawStepDegrees);
        var wholeTurn = (int)MathF.Round(360f / YawStepDegrees);
        var hash = Mix(0x6A09E667F3BCC909UL, (uint)(((steps % wholeTurn) + wholeTurn) % wholeTurn));
        hash = Mix(hash, (uint)MathF.Round(MathF.Log2(scale) / ScaleStep));
        hash = Mix(hash, (uint)shapes.Length);
        foreach (var shape in shapes)
        {
            hash = Mix(hash, (uint)shape.Shape);
            hash = Mix(hash, shape.Size);
            hash = Mix(hash, shape.Offset);
            var colour = shape.Color;
            hash = Mix(hash, (uint)((colour.R << 24) | (colour.G << 16) | (colour.B << 8) | colour.A));
            for (var t = shape.Transform; t != null && !ReferenceEquals(t, model); t = t.Parent)
            {
                hash = Mix(hash, t.LocalPosition);
                var rotation = t.LocalRotation;
                hash = Mix(Mix(hash, new Vector3(rotation.X, rotation.Y, rotation.Z)), Bits(rotation.W));
                hash = Mix(hash, t.LocalScale);
            }
        }

        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 value) => Mix(Mix(Mix(hash, Bits(value.X)), Bits(value.Y)), Bits(value.Z));

    private static ulong Mix(ulong hash, uint value)
    {
        hash ^= value * 0x9E3779B97F4A7C15UL;
        hash = (hash << 27) | (hash >> 37);
        return hash * 0xBF58476D1CE4E5B9UL;
    }

    /// <summary>The float's bits, with minus zero read as zero: both place a shape alike.</summary>
    private static uint Bits(float value) => value == 0 ? 0u : BitConverter.SingleToUInt32Bits(value);
}

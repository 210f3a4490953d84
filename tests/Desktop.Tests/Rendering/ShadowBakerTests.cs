using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

public sealed class ShadowBakerTests
{
    /// <summary>Which pieces of the city cast a contact shadow: what stands on the ground or floats over it as a crown,
    /// not the ground, paint, roofs on buildings or the trunks under crowns.</summary>
    [Theory]
    [InlineData(ShapeKind.Box, 0.15f, 7f, true)]
    [InlineData(ShapeKind.Box, -0.15f, 0.3f, false)]
    [InlineData(ShapeKind.Box, -0.02f, 0.05f, false)]
    [InlineData(ShapeKind.Box, 7.15f, 0.8f, false)]
    [InlineData(ShapeKind.Roof, 7.15f, 2f, false)]
    [InlineData(ShapeKind.Cylinder, 0.15f, 1.6f, false)]
    [InlineData(ShapeKind.Sphere, 1.75f, 3f, true)]
    [InlineData(ShapeKind.Cone, 1.75f, 4f, true)]
    [InlineData(ShapeKind.Quad, 0.15f, 0f, false)]
    [InlineData(ShapeKind.Panel, 0.15f, 2f, false)]
    public void Buildings_and_crowns_cast_shadows_and_nothing_else_does(ShapeKind shape, float y, float height, bool casts)
    {
        var piece = new SceneryPiece(shape, new Vector3(10, y, 10), new Vector3(4, height, 4), 0, Rgba.White);
        Assert.Equal(casts, ShadowBaker.Casts(piece, out var footprint, out _));
        if (casts)
        {
            Assert.Equal(new Vector2(4, 4), footprint);
        }
    }

    /// <summary>A band covered by several layers is drawn once with their darkness together: blending its opacity over
    /// a ground colour gives what blending each layer in turn would, within a step of eight-bit colour.</summary>
    [Theory]
    [InlineData(255)]
    [InlineData(180)]
    [InlineData(90)]
    public void A_band_is_as_dark_as_its_layers_drawn_one_over_another(int ground)
    {
        for (var band = 0; band < ShadowBaker.LayerAlpha.Length; band++)
        {
            var layered = (float)ground;
            for (var i = band; i < ShadowBaker.LayerAlpha.Length; i++)
            {
                layered *= 1f - (ShadowBaker.LayerAlpha[i] / 255f);
            }

            var once = ground * (1f - (ShadowBaker.BandAlpha(band) / 255f));
            Assert.InRange(once, layered - 1f, layered + 1f);
        }
    }
}

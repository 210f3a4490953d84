using System.Numerics;
using CourierCity.Game.Content;
using CourierCity.Game.Content.Scenery;
using CourierCity.Game.Input;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Offices.Templates;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Tests.Content.Scenery;

public sealed class CitySceneryBuilderTests
{
    public static TheoryData<string> Cities()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelCatalog.ListFiles(LevelCatalog.DefaultFolder))
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    /// <summary>The look never moves what the rules use: no solid stands on a road, in the water or on an office's
    /// tile (the office builds its own), so vans, walkers and taps meet what they met before.</summary>
    [Theory]
    [MemberData(nameof(Cities))]
    public void No_solid_stands_on_a_road_in_the_water_or_on_an_office(string file)
    {
        var level = Load(file);
        var offices = level.Areas.Select(area => area.Office.Place.Tile).ToHashSet();
        foreach (var piece in CitySceneryBuilder.Build(level))
        {
            if (!StandsOnGround(piece))
            {
                continue;
            }

            var half = new Vector2(piece.Size.X, piece.Size.Z) * 0.5f - new Vector2(0.05f);
            for (var corner = 0; corner < 4; corner++)
            {
                var x = piece.Position.X + ((corner & 1) == 0 ? -half.X : half.X);
                var z = piece.Position.Z + ((corner & 2) == 0 ? -half.Y : half.Y);
                var tile = new GridPoint((int)MathF.Floor(x / level.TileSize), level.Tiles.Rows - 1 - (int)MathF.Floor(z / level.TileSize));
                Assert.True(level.Tiles.Contains(tile), $"{piece} reaches off the map");
                Assert.True(level.Tiles.KindAt(tile) is TileKind.Building or TileKind.Park, $"{piece} stands on the {level.Tiles.KindAt(tile)} at {tile}");
                Assert.DoesNotContain(tile, offices);
            }
        }
    }

    /// <summary>The camera never turns, so windows, doors and signs are laid only on the walls it sees: a panel turned
    /// away from it would cost the renderer and never show.</summary>
    [Theory]
    [MemberData(nameof(Cities))]
    public void Wall_detail_faces_the_camera(string file)
    {
        var yaw = CameraController.CameraYaw * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var panels = 0;
        foreach (var piece in CitySceneryBuilder.Build(Load(file)))
        {
            if (piece.Shape == ShapeKind.Panel)
            {
                panels++;
                var facing = new Vector2(MathF.Sin(piece.YawDegrees * MathF.PI / 180f), MathF.Cos(piece.YawDegrees * MathF.PI / 180f));
                Assert.True(Vector2.Dot(facing, forward) < 0, $"{piece} faces away from the camera");
            }
        }

        Assert.True(panels > 1000, $"only {panels} panels: the walls are bare");
    }

    /// <summary>Every panel (window, door, sign, clock face) lies on a wall of a solid: flat on its face, within its
    /// width and between its foot and its top, so nothing floats in the air.</summary>
    [Theory]
    [MemberData(nameof(Cities))]
    public void Every_panel_lies_on_a_wall(string file)
    {
        var pieces = CitySceneryBuilder.Build(Load(file));
        var walls = pieces.Where(p => p.Shape is ShapeKind.Box or ShapeKind.Cylinder && p.YawDegrees == 0 && p.Size.Y >= 1f).ToList();
        foreach (var panel in pieces.Where(p => p.Shape == ShapeKind.Panel))
        {
            var outward = new Vector3(MathF.Round(MathF.Sin(panel.YawDegrees * MathF.PI / 180f)), 0, MathF.Round(MathF.Cos(panel.YawDegrees * MathF.PI / 180f)));
            var across = new Vector3(outward.Z, 0, -outward.X);
            Assert.True(walls.Any(wall => Holds(wall, panel, outward, across)), $"{panel} lies on no wall");
        }
    }

    /// <summary>Blocks are varied: several heights, flat roofs with their parapet rims, gables and stepped tops, shop
    /// awnings and lit windows, and the same city is built the same way every time.</summary>
    [Theory]
    [MemberData(nameof(Cities))]
    public void A_city_has_several_heights_every_kind_of_roof_and_always_the_same_look(string file)
    {
        var level = Load(file);
        var pieces = CitySceneryBuilder.Build(level);
        var style = CityStyle.Find(level.Style)!;
        var bodies = pieces.Where(p => p.Shape == ShapeKind.Box && StandsOnGround(p) && p.Size.Y >= FacadeDetail.Height(1)).ToList();

        Assert.True(bodies.Select(p => MathF.Round(p.Size.Y, 1)).Distinct().Count() >= 3, "fewer than three heights");
        Assert.Contains(pieces, p => p.Shape == ShapeKind.Roof && style.Roofs.Contains(p.Color));
        Assert.Contains(pieces, p => p.Shape == ShapeKind.Box && p.Size.Y < 0.1f && style.Walls.Any(w => RoofDetail.Membrane(style.FlatRoof, w) == p.Color) && p.Position.Y > 1);
        Assert.Contains(pieces, p => p.Shape == ShapeKind.Box && p.Position.Y > FacadeDetail.Height(1) && p.Size.Y >= FacadeDetail.Floor && style.Walls.Any(w => w.Scaled(0.94f) == p.Color));
        Assert.Contains(pieces, p => p.Shape == ShapeKind.Box && style.Awnings.Contains(p.Color));
        Assert.Contains(pieces, p => p.Shape == ShapeKind.Panel && p.Color == CityStyle.LitGlass);
        Assert.Equal(pieces, CitySceneryBuilder.Build(level));
    }

    /// <summary>Each warehouse reads as one: a shed roofed in its office's colour on its tile, a dock and crates.</summary>
    [Theory]
    [MemberData(nameof(Cities))]
    public void Every_warehouse_has_a_shed_in_its_office_colour_a_dock_and_crates(string file)
    {
        var level = Load(file);
        var pieces = CitySceneryBuilder.Build(level);
        foreach (var area in level.Areas)
        {
            var colour = OfficeLook.ToRgba(area.Office.Colour);
            foreach (var place in area.Warehouses)
            {
                var centre = LevelGeometry.TileCentre(level, place.Tile);
                var onTile = pieces.Where(p => MathF.Abs(p.Position.X - centre.X) < level.TileSize / 2 && MathF.Abs(p.Position.Z - centre.Z) < level.TileSize / 2).ToList();
                Assert.Contains(onTile, p => p.Shape == ShapeKind.Roof && p.Color == colour);
                Assert.True(onTile.Count(p => p.Shape == ShapeKind.Box && p.Size.X is > 0.8f and < 1.3f && p.Size.Y is > 0.8f and < 1.3f) >= 4, $"the warehouse at {place.Tile} has too few crates");
                Assert.Contains(onTile, p => p.Shape == ShapeKind.Box && p.Size.Y is > 0.5f and < 1f && MathF.Max(p.Size.X, p.Size.Z) > level.TileSize * 0.7f);
            }
        }
    }

    /// <summary>A city's landmarks are its style's, on free building tiles (never a place's), apart from one another;
    /// the lighthouse and cranes stand by the water, on a building or park tile.</summary>
    [Theory]
    [InlineData("01-maple-harbour.level", new[] { LandmarkKind.Lighthouse, LandmarkKind.HarbourCrane, LandmarkKind.HarbourCrane, LandmarkKind.MarketHall })]
    [InlineData("02-elm-river.level", new[] { LandmarkKind.ClockTower, LandmarkKind.MarketHall, LandmarkKind.Church })]
    [InlineData("03-coral-isles.level", new[] { LandmarkKind.Lighthouse, LandmarkKind.HarbourCrane, LandmarkKind.HarbourCrane, LandmarkKind.MarketHall })]
    public void A_city_has_its_styles_landmarks_where_they_belong(string file, LandmarkKind[] expected)
    {
        var level = Load(file);
        var style = CityStyle.Find(level.Style)!;
        var places = level.Areas.SelectMany(a => a.Warehouses.Concat(a.Customers).Concat(a.VIPPlaces).Append(a.Office.Place)).Select(p => p.Tile).ToHashSet();
        var sites = LandmarkSites.Choose(level, style, places);

        Assert.Equal(expected, sites.Select(s => s.Kind));
        foreach (var site in sites)
        {
            foreach (var tile in new[] { site.First, site.Last })
            {
                var waterside = site.Kind is LandmarkKind.Lighthouse or LandmarkKind.HarbourCrane;
                Assert.True(level.Tiles.KindAt(tile) == TileKind.Building || (waterside && level.Tiles.KindAt(tile) == TileKind.Park), $"{site} stands on the {level.Tiles.KindAt(tile)}");
                Assert.DoesNotContain(tile, places);
            }

            if (site.Kind is LandmarkKind.Lighthouse or LandmarkKind.HarbourCrane)
            {
                Assert.Equal(TileKind.Water, level.Tiles.KindAt(site.First.Step(site.Water)));
            }

            Assert.All(sites.Where(other => other != site), other =>
                Assert.True(Math.Max(Math.Abs(other.First.Column - site.First.Column), Math.Abs(other.First.Row - site.First.Row)) >= LandmarkSites.Spacing));
        }
    }

    private static bool Holds(SceneryPiece wall, SceneryPiece panel, Vector3 outward, Vector3 across)
    {
        var half = wall.Size * 0.5f;
        var face = wall.Position + (outward * Vector3.Dot(half, Vector3.Abs(outward)));
        var offset = panel.Position - face;
        var reach = Vector3.Dot(half, Vector3.Abs(across));
        return Vector3.Dot(offset, outward) is > -0.45f and < 0.2f
            && MathF.Abs(Vector3.Dot(offset, across)) + (panel.Size.X / 2) <= reach + 0.01f
            && panel.Position.Y >= wall.Position.Y - 0.01f
            && panel.Position.Y + panel.Size.Y <= wall.Position.Y + wall.Size.Y + 0.01f;
    }

    private static bool StandsOnGround(SceneryPiece piece) =>
        piece.Shape is ShapeKind.Box or ShapeKind.Cylinder && piece.Size.Y >= 1f && piece.Position.Y is > 0.1f and < 0.2f;

    private static LevelDefinition Load(string file) => LevelCatalog.Load(Path.Combine(LevelCatalog.DefaultFolder, file));
}

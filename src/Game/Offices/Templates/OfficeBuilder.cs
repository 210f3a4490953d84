/*
 * Assembles an office as a tree of scene objects under one root placed at the office's map
 * position. Build copies the level definition's values onto the DeliveryOffice, links it to the
 * already built parts of its area, then calls one helper per visual part; these parent their
 * objects to the root and set offsets from it. Parts that change during play are handed to the
 * component that drives them: DepotProgress for the depot stages, OfficePriceTag for the price,
 * HoverGlow for the lights. The root and the vehicle sprite must exist before the helpers that
 * take them.
 */
using System.Numerics;
using CourierCity.Game.Input;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Map;
using CourierCity.Game.Scene.Templates;
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Offices.Templates;

/// <summary>
/// Builds one delivery office: its building and empty plot, the collider a tap hits, the deploy buttons, the upgrade
/// icon, its effects and its fleet's manager, with the designer values of its area.
/// </summary>
public static class OfficeBuilder
{
    /// <summary>Deploy buttons per office: the most vehicles that can wait for deployment at once.</summary>
    public const int DeployButtonCount = 3;

    /// <summary>
    /// In world units, whatever the tile size. The tap collider, effects and floating canvases all
    /// take their heights from it, so changing it moves them together but leaves the depot's own
    /// shape alone.
    /// </summary>
    public const float BuildingHeight = 7f;

    private static readonly Rgba PlotGround = new(0xE8, 0xD9, 0xB5);
    private static readonly Rgba Post = new(0x8A, 0x6A, 0x4A);
    private static readonly Rgba PricePill = new(0x1E, 0x24, 0x38, 0xD0);
    /// <summary>
    /// The last value is opacity: 0x60 is 96 of 255, so the depot stays visible through the glow.
    /// </summary>
    private static readonly Rgba HoverWhite = new(0xFF, 0xFF, 0xF0, 0x60);
    private static readonly Rgba HoverEdge = new(0xFF, 0xD2, 0x3F);

    /// <summary>The parts of an area that its office opens, already built.</summary>
    public readonly record struct AreaParts(Warehouse[] Warehouses, OrderSpawnPoint[] Customers, VIPSpawnPoint[] VIPPlaces, SceneObject LockedLayer);

    /// <summary>
    /// The office is returned without Init having run: DeliveryOfficeManager calls that on its
    /// first frame, for the offices it collected under the MapParent, so the parent given here has
    /// to lie below that object for the office to be found.
    /// </summary>
    public static DeliveryOffice Build(World world, Transform parent, LevelDefinition level, OfficeDefinition definition,
        PathNode node, AreaParts area, Template<Vehicle> vehicleTemplate)
    {
        var colour = OfficeLook.ToRgba(definition.Colour);
        var root = world.CreateObject("Office " + definition.OfficeName, parent);
        root.Transform.Position = LevelGeometry.PlacePosition(level, definition.Place);
        var office = root.AddComponent<DeliveryOffice>();
        var manager = root.AddComponent<VehicleManager>();
        manager.vehiclePrefab = vehicleTemplate;

        office.pathNode = node;
        // OfficePurchase picks the earnings and price curves by this id: 1 has its own pair, any
        // other id uses the second pair.
        office.officeId = definition.OfficeId;
        office.officeName = definition.OfficeName;
        office.initialEarningsPerMile = definition.InitialEarningsPerMile;
        office.initialUpgradeCost = definition.InitialUpgradeCost;
        office.unlockCost = definition.UnlockCost;
        office.isUnlocked = definition.IsUnlocked;
        office.maxLevelNumber = definition.MaxLevelNumber;
        office.maxVehicleCount = definition.MaxVehicleCount;
        // Copied into an array of the office's own. Caps must ascend, because counting stops at
        // the first cap above the level: with caps 10, 25 and 50, level 30 has reached two, which
        // allows three vehicles (if the maximum does) and a 2.1 bonus.
        office.upgradeCaps = [.. definition.UpgradeCaps];
        office.warehouses = area.Warehouses;
        office.orderSpawnPoints = area.Customers;
        office.vipSpawnPoints = area.VIPPlaces;
        office.lockedMapLayer = area.LockedLayer;
        // The layer has no padlock when its area covers no tiles. Where there is one, it ignores
        // taps until it knows its office.
        var padlock = area.LockedLayer.GetComponentInChildren<LockedAreaPadlock>(includeInactive: true);
        if (padlock != null)
        {
            padlock.office = office;
        }
        office.vehicleSprite = new Sprite(OfficeLook.VanSprite(colour), 256, 128);

        var ts = level.TileSize;
        // The front is the offset from the office to its road node. The depot drops its height and
        // normalises it, so only the direction counts: a node straight along +X turns the depot 90
        // degrees, and one at the office's own spot leaves it facing +Z.
        office.officeBuilding = BuildDepot(world, root.Transform, definition.OfficeName, node.Transform.Position - root.Transform.Position, ts, colour);
        // Until this is set, DepotProgress returns early each frame and no star stage appears.
        office.officeBuilding.office = office;
        office.officePlot = BuildPlot(world, root.Transform, ts, colour);

        // The tap handler looks for the office on the parent of the collider it hits.
        var collider = world.CreateObject("TapArea", root.Transform).AddComponent<BoxCollider>();
        // With a ten-unit tile the box is 9 wide and deep and runs from 1 below the ground to 8
        // above it, staying inside the tile so that it does not reach into a neighbour's.
        collider.Center = new Vector3(0, BuildingHeight / 2, 0);
        collider.Size = new Vector3(0.9f * ts, BuildingHeight + 2, 0.9f * ts);

        BuildHoverLights(world, root, ts);
        BuildDeployStack(world, root.Transform, office.vehicleSprite);
        var iconCanvas = WorldCanvas.Create(world, root.Transform, "UpgradeIconCanvas", new Vector3(0, BuildingHeight + 9, 0), new Vector2(140, 140));
        office.upgradeIcon = WorldCanvas.Image(world, iconCanvas.Transform, "UpgradeIcon", "ui/upgrade_arrow", new Vector2(110, 110), active: false);

        BuildPriceTag(world, root.Transform, office);

        office.moneyCollect = Shapes.Effect(world, root.Transform, "MoneyCollect", ParticleKind.Coins, new Vector3(0, BuildingHeight + 1, 0), new Rgba(0xFF, 0xD2, 0x3F), active: false);
        office.officeCreateEffect = Shapes.Effect(world, root.Transform, "OfficeCreateEffect", ParticleKind.Confetti, new Vector3(0, BuildingHeight, 0), colour);
        office.officeCreateEffect2 = Shapes.Effect(world, root.Transform, "OfficeCreateEffect2", ParticleKind.Sparkles, new Vector3(0, 1, 0), Rgba.White);
        return office;
    }

    /// <summary>The open office's depot, baked scenery facing <paramref name="front"/> (towards its road node).</summary>
    private static DepotProgress BuildDepot(World world, Transform parent, string name, Vector3 front, float ts, Rgba colour)
    {
        var building = world.CreateObject("Building", parent);
        // The parent's position goes in as the centre because the baked pieces are placed at
        // centre plus offset, while the name sign is given only the offset.
        return DepotBuilder.Build(world, building.Transform, name, parent.Position, front, ts, colour);
    }

    private static ShapeRenderer BuildPlot(World world, Transform parent, float ts, Rgba colour)
    {
        var plot = Shapes.Add(world, parent, "Plot", ShapeKind.Box, Vector3.Zero, new Vector3(0.86f * ts, 0.3f, 0.86f * ts), PlotGround);

        // The plot's first child is the marker that is shown and hidden with it.
        var marker = world.CreateObject("PlotMarker", plot.Transform).Transform;
        Shapes.Add(world, marker, "Post", ShapeKind.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.35f, 4f, 0.35f), Post);
        Shapes.Add(world, marker, "Board", ShapeKind.Box, new Vector3(0, 3.2f, 0), new Vector3(0.5f * ts, 1.8f, 0.3f), colour);
        return plot;
    }

    /// <summary>The price over the plot, shown while the office is the next one to unlock.</summary>
    private static void BuildPriceTag(World world, Transform parent, DeliveryOffice office)
    {
        var canvas = WorldCanvas.Create(world, parent, "PriceTagCanvas", new Vector3(0, BuildingHeight + 2, 0), new Vector2(380, 130));
        // The component sits on the canvas rather than on the pill it shows and hides, so its own
        // object stays active while the price is hidden.
        var tag = canvas.SceneObject.AddComponent<OfficePriceTag>();
        var pill = WorldCanvas.Image(world, canvas.Transform, "PriceTag", null, new Vector2(360, 120), active: false);
        pill.Color = PricePill;
        // Half the pill's height of 120, which makes its ends full half circles.
        pill.CornerRadius = 60;
        WorldCanvas.Image(world, pill.Transform, "Coin", "ui/coin", new Vector2(90, 90), new Vector2(-120, 0));
        // The text spans -75 to 165 across the pill and the coin -165 to -75, so they meet without
        // overlapping.
        var text = WorldCanvas.Text(world, pill.Transform, "Price", new Vector2(240, 110), 80, Rgba.White, new Vector2(45, 0));
        tag.office = office;
        tag.tag = pill.SceneObject;
        tag.priceText = text;
    }

    /// <summary>What lights up under a resting pointer, over the depot or the locked plot alike: a see-through glow and
    /// a bright outline round the plot.</summary>
    private static void BuildHoverLights(World world, SceneObject root, float ts)
    {
        var t = root.Transform;
        var half = 0.5f * ts;
        // Each edge strip is centred half a band inside the tile's border. With a ten-unit tile
        // the band is 0.6 and its centre 4.7, so it covers 4.4 to 5, just outside the plot, which
        // ends at 4.3.
        var band = 0.06f * ts;
        ShapeRenderer[] lights =
        [
            Shapes.Add(world, t, "HoverGlow", ShapeKind.Box, new Vector3(0, 0.1f, 0), new Vector3(0.98f * ts, BuildingHeight + 1.5f, 0.98f * ts), HoverWhite),
            Shapes.Add(world, t, "HoverEdgeNorth", ShapeKind.Box, new Vector3(0, 0, half - (band / 2)), new Vector3(ts, 0.15f, band), HoverEdge),
            Shapes.Add(world, t, "HoverEdgeSouth", ShapeKind.Box, new Vector3(0, 0, (band / 2) - half), new Vector3(ts, 0.15f, band), HoverEdge),
            Shapes.Add(world, t, "HoverEdgeEast", ShapeKind.Box, new Vector3(half - (band / 2), 0, 0), new Vector3(band, 0.15f, ts), HoverEdge),
            Shapes.Add(world, t, "HoverEdgeWest", ShapeKind.Box, new Vector3((band / 2) - half, 0, 0), new Vector3(band, 0.15f, ts), HoverEdge),
        ];
        var glow = root.AddComponent<HoverGlow>();
        glow.lights = lights;
        // Has to follow the assignment of the lights, since the shapes above are not created
        // hidden.
        glow.SetLit(false);
    }

    /// <summary>The deploy buttons, hidden, in a row to the screen right of the office.</summary>
    private static void BuildDeployStack(World world, Transform parent, Sprite vehicleSprite)
    {
        var canvas = WorldCanvas.Create(world, parent, "DeployStack", new Vector3(0, BuildingHeight + 3, 0), new Vector2(860, 140));
        canvas.SceneObject.AddComponent<VehicleStack>();
        for (var i = 0; i < DeployButtonCount; i++)
        {
            // Centres fall at 170, 295 and 420, leaving 15 units between buttons 110 wide. The
            // positive offsets keep the row clear of the canvas's middle, which is over the
            // office.
            var rect = WorldCanvas.Rect(world, canvas.Transform, "DeployButton" + (i + 1), new Vector2(110, 110), new Vector2(170 + (i * 125), 0), active: false);
            var buttonObject = rect.SceneObject;
            var face = buttonObject.AddComponent<UiImage>();
            face.Sprite = new Sprite("ui/button_circle");
            var button = buttonObject.AddComponent<UiButton>();
            button.TargetImage = face;
            var deploy = buttonObject.AddComponent<DeployVehicleButton>();
            deploy.deployVehicleButton = button;
            buttonObject.AddComponent<UiTooltip>().Text = ButtonTips.Deploy;
            // 92 by 46 keeps the 2:1 shape of the 256 by 128 van sprite.
            var icon = WorldCanvas.Image(world, rect.Transform, "VehicleIcon", null, new Vector2(92, 46));
            icon.Sprite = vehicleSprite;
            deploy.deployVehicleIcon = icon;
        }
    }
}

/*
 * Checks the depot building that DepotBuilder makes for an office: its upgrade stages follow the
 * office's level, its fixed part stays untouched by them, and it faces the road. Depot builds one
 * in a bare World without starting a game, and links it to an office whose level the tests then
 * set. A world step has to follow a level change before the stages are read.
 */
using System.Numerics;
using CourierCity.Game.Offices;
using CourierCity.Game.Offices.Templates;
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Offices;

public sealed class DepotProgressTests : IDisposable
{
    private readonly World _world = new();

    public DepotProgressTests()
    {
        // The store is assigned after the reset, so the fresh in-memory one is in use whatever the
        // reset does to preferences.
        GameStatics.Reset();
        Prefs.Store = new MemoryPreferencesStore();
    }

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The office stands away from the origin, so a depot built without regard to its position
    /// would show up. The caps 5, 10 and 20 are the levels at which the three stages appear. The
    /// office is linked by hand after the build, since Build does not receive it.
    /// </summary>
    private (DepotProgress Progress, DeliveryOffice Office) Depot(Vector3 front)
    {
        var root = _world.CreateObject("Office");
        root.Transform.Position = new Vector3(100, 0, 50);
        var office = root.AddComponent<DeliveryOffice>();
        office.upgradeCaps = [5, 10, 20];
        office.deliveryOfficeData = new DeliveryOfficeData { levelNumber = 1 };
        var building = _world.CreateObject("Building", root.Transform);
        var progress = DepotBuilder.Build(_world, building.Transform, "Harbour Depot", root.Transform.Position, front, 10, new Rgba(0x2D, 0x9C, 0xDB));
        progress.office = office;
        return (progress, office);
    }

    /// <summary>
    /// A cap counts as reached at its exact level, so level 5 shows the first stage. Level 12 has
    /// passed 5 and 10 but not 20, which gives two stages.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false, false, false })]
    [InlineData(5, new[] { true, false, false })]
    [InlineData(12, new[] { true, true, false })]
    [InlineData(40, new[] { true, true, true })]
    public void Each_star_the_office_reaches_shows_one_more_stage_of_its_depot(int level, bool[] shown)
    {
        var (progress, office) = Depot(Vector3.UnitZ);
        office.deliveryOfficeData!.levelNumber = level;

        _world.Step(0.01f);

        Assert.Equal(shown, progress.stages.Select(s => s.ActiveSelf).ToArray());
    }

    [Fact]
    public void A_new_star_bakes_only_its_own_stage_the_fixed_depot_stays_the_same_scenery()
    {
        var (progress, office) = Depot(Vector3.UnitZ);
        _world.Step(0.01f);
        var fixedPart = progress.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<StaticScenery>()!;
        // The copy matters: comparing the live collection with itself after the step would prove
        // nothing.
        var pieces = fixedPart.Pieces.ToArray();

        office.deliveryOfficeData!.levelNumber = 10;
        _world.Step(0.01f);

        Assert.True(fixedPart.SceneObject.ActiveSelf);
        Assert.Equal(pieces, fixedPart.Pieces);
        // Level 10 reaches the caps 5 and 10 at once, hence two stages.
        Assert.Equal(2, progress.stages.Count(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-1f, 0f)]
    public void The_depot_turns_its_loading_bay_and_sign_towards_the_road(float x, float z)
    {
        var front = new Vector3(x, 0, z);
        var (progress, _) = Depot(front);
        var centre = new Vector3(100, 0, 50);
        var fixedPart = progress.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<StaticScenery>()!;

        // The tallest piece is the shed; its front half holds the doors, which stand further towards the road than it.
        var shed = fixedPart.Pieces.MaxBy(p => p.Size.Y * p.Size.X);
        // The doors carry no name to search for, so they are found by their colour; changing it in
        // the builder means changing it here.
        var doors = fixedPart.Pieces.Where(p => p.Color == new Rgba(0xC9, 0xCE, 0xD6)).ToArray();
        Assert.NotEmpty(doors);
        // The dot product measures how far a door lies from the shed's centre along the road
        // direction. With front (0, 0, -1), a door 3 units towards negative Z gives 3 and passes,
        // while one on the far side gives a negative number.
        Assert.All(doors, d => Assert.True(Vector3.Dot(d.Position - shed.Position, front) > 2f, $"a door at {d.Position} is not on the road side of the shed at {shed.Position}"));
        var building = progress.SceneObject.Transform;
        // Single also fails when there is no sign or more than one.
        var sign = Enumerable.Range(0, building.ChildCount).Select(building.GetChild).Single(c => c.SceneObject.Name == "DepotSign");
        Assert.True(Vector3.Dot(sign.Position - centre, front) > 0);
    }
}

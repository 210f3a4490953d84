using System.Reflection;
using CourierCity.Game.Boot;
using CourierCity.Game.Content;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Scene;

/// <summary>
/// Designer fields are wired by the templates that build the scene and are declared as never null: a field a template
/// forgets to wire would only fail the first time the game reaches for it. Here every such field of every built
/// object, active or not, in the played city, every popup and every prefab, is looked at once.
/// </summary>
public sealed class DesignerWiringTests
{
    private static readonly Assembly GameAssembly = typeof(Main).Assembly;

    public static TheoryData<int> ShippedCities()
    {
        var cities = new TheoryData<int>();
        var count = GameSceneBuilder.LoadLevels(LevelCatalog.DefaultFolder).levels.Length;
        for (var index = 0; index < count; index++)
        {
            cities.Add(index);
        }

        return cities;
    }

    [Theory]
    [MemberData(nameof(ShippedCities))]
    public void Every_designer_field_of_a_played_city_its_popups_and_prefabs_is_wired(int city)
    {
        using var game = GameHarness.Start(options: new GameSceneOptions { LevelNumber = city });
        game.RunUntilGameplay();
        game.Step();

        var unwired = new List<string>();
        var nullability = new NullabilityInfoContext();
        for (var i = 0; i < game.World.RootCount; i++)
        {
            Collect(game.World.GetRoot(i).Transform, "", unwired, nullability);
        }

        var holder = game.World.CreateObject("Wiring check").Transform;
        foreach (var popup in Locator.popupManager.popupScriptableObject!.popups)
        {
            Collect(game.World.Instantiate(popup.Template, holder).Transform, "", unwired, nullability);
        }

        Collect(game.World.Instantiate(Locator.normalOrderPrefab, holder).Transform, "", unwired, nullability);
        Collect(game.World.Instantiate(Locator.vipOrderPrefab, holder).Transform, "", unwired, nullability);
        Collect(game.World.Instantiate(Locator.vipVehiclePrefab, holder).Transform, "", unwired, nullability);

        Assert.True(unwired.Count == 0, "Unwired designer fields:\n" + string.Join("\n", unwired.Distinct()));
    }

    private static void Collect(Transform transform, string parentPath, List<string> unwired, NullabilityInfoContext nullability)
    {
        var sceneObject = transform.SceneObject;
        var path = parentPath.Length == 0 ? sceneObject.Name : parentPath + "/" + sceneObject.Name;
        for (var c = 0; c < sceneObject.ComponentCount; c++)
        {
            var component = sceneObject.GetComponentAt(c);
            foreach (var field in DesignerFields(component.GetType()))
            {
                if (field.GetValue(component) == null && nullability.Create(field).WriteState == NullabilityState.NotNull)
                {
                    unwired.Add($"{component.GetType().Name}.{field.Name} on {path}");
                }
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i), path, unwired, nullability);
        }
    }

    /// <summary>The public instance fields of the game's own components that hold a reference: what a template wires.</summary>
    private static IEnumerable<FieldInfo> DesignerFields(Type type)
    {
        for (var t = type; t != null && t.Assembly == GameAssembly; t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (!field.FieldType.IsValueType)
                {
                    yield return field;
                }
            }
        }
    }
}

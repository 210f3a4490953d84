using CourierCity.Desktop.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Rendering;

public class LabelPlanTests
{
    private static readonly TextStyle Style = TextStyle.Outlined(20f, new Color(255, 255, 255, 255));

    private sealed class Font : IGlyphSource
    {
        public int BaseSize => 20;

        public Glyph this[int codepoint] => default;
    }

    private static readonly Font Atlas = new();

    private static LabelKey Key(string text) => new(text, Atlas, Style, 0.5f);

    /// <summary>Composes <paramref name="key"/> if the plan says so; true when it then stands in the cache.</summary>
    private static bool Compose(LabelPlan plan, string key, int width = 60, int height = 20) =>
        plan.Choose(Key(key), composable: true, out _) == LabelChoice.Compose && plan.Reserve(Key(key), width, height) != null;

    [Fact]
    public void A_frame_composes_at_most_its_budget_and_the_next_frame_composes_again()
    {
        var plan = new LabelPlan(new LabelCache(2048, 256, 8));
        for (var i = 0; i < LabelPlan.ComposedPerFrame; i++)
        {
            Assert.True(Compose(plan, $"label {i}"));
        }

        Assert.Equal(LabelChoice.Letters, plan.Choose(Key("one too many"), composable: true, out _));

        plan.EndFrame();

        Assert.Equal(0, plan.Composed);
        Assert.Equal(LabelChoice.Compose, plan.Choose(Key("one too many"), composable: true, out _));
        Assert.Equal(LabelChoice.Cached, plan.Choose(Key("label 0"), composable: true, out var cached));
        Assert.NotNull(cached);
    }

    [Fact]
    public void A_label_whose_atlas_keeps_no_coverage_is_drawn_in_letters_and_spends_no_budget()
    {
        var plan = new LabelPlan(new LabelCache(256, 64, 2));

        Assert.Equal(LabelChoice.Letters, plan.Choose(Key("plain"), composable: false, out var cached));
        Assert.Null(cached);
        Assert.Equal(0, plan.Composed);
    }

    /// <summary>A city whose labels keep changing (fares) composes new ones frame after frame: the frames' ends let
    /// the cache empty its oldest band, so the new labels always find room. Without the end of each frame reaching
    /// the cache, every band would stay in use and the labels would fall back to letters for good.</summary>
    [Fact]
    public void New_labels_keep_finding_room_frame_after_frame()
    {
        var plan = new LabelPlan(new LabelCache(256, 64, 4));
        var next = 0;
        for (var frame = 0; frame < 200; frame++)
        {
            for (var i = 0; i < 6; i++)
            {
                Assert.True(Compose(plan, $"{next++}K$"), $"frame {frame}: no room for a new label");
            }

            Assert.Equal(6, plan.Composed);
            plan.EndFrame();
        }
    }

    [Fact]
    public void The_frames_quads_are_kept_in_order_until_the_frame_is_drawn()
    {
        var plan = new LabelPlan(new LabelCache(256, 64, 2));
        var far = new ScreenQuad(1, 0, 0, 10, 10, 0, 0, 1, 1, Color.White);
        var near = far with { Texture = 2 };

        plan.Add(far);
        plan.Add(near);

        Assert.Equal([far, near], plan.Quads);
        plan.EndFrame();
        Assert.Empty(plan.Quads);
    }
}

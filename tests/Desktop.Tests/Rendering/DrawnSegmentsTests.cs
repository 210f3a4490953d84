/*
 * Checks the per-frame record of street segments, in which Claim answers true the first time a
 * segment is offered and false for a repeat. One test compares a single second claim with a fixed
 * first one, and the other fills the record with thousands of segments over several frames, with
 * Clear between them.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Rendering;

public class DrawnSegmentsTests
{
    private static readonly Color Purple = new(170, 120, 230, 255);
    private static readonly Vector3 A = new(10, 0.2f, 4);
    private static readonly Vector3 B = new(30, 0.2f, 4);

    /// <summary>
    /// The last value is the answer expected from the second claim. Heights of 0.35 and 0.05
    /// against 0.2 still count as the same segment, as does an end moved by 0.001, but an end at x
    /// = 20 instead of 30 makes a new one.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Color, bool> Second => new()
    {
        { "the same segment", A, B, 2f, Purple, false },
        { "the same segment the other way round", B, A, 2f, Purple, false },
        { "the same segment at another height", A with { Y = 0.35f }, B with { Y = 0.05f }, 2f, Purple, false },
        { "the same segment a hair off", A + new Vector3(0.001f, 0, 0), B, 2f, Purple, false },
        { "the same street in another colour", A, B, 2f, new Color(255, 150, 60, 255), true },
        { "the same street, wider", A, B, 3f, Purple, true },
        { "the street only half way", A, (A + B) * 0.5f, 2f, Purple, true },
        { "the next segment along", B, B + new Vector3(0, 0, 20), 2f, Purple, true },
    };

    [Theory]
    [MemberData(nameof(Second))]
    public void A_segment_is_drawn_once_per_frame_in_a_colour_and_width(string what, Vector3 from, Vector3 to, float width, Color color, bool drawn)
    {
        var segments = new DrawnSegments();
        Assert.True(segments.Claim(A, B, 2f, Purple));
        Assert.True(drawn == segments.Claim(from, to, width, color), what);
    }

    [Fact]
    public void A_new_frame_draws_every_segment_again_however_many_the_last_one_had()
    {
        var segments = new DrawnSegments();
        for (var frame = 0; frame < 3; frame++)
        {
            // More segments than the table starts with, so it must grow and keep what it holds.
            for (var i = 0; i < 5000; i++)
            {
                Assert.True(segments.Claim(new Vector3(i, 0, 0), new Vector3(i + 1, 0, 0), 2f, Purple));
            }

            for (var i = 0; i < 5000; i++)
            {
                // The ends are swapped here, so a refusal shows both that direction is ignored and
                // that growing lost no entry.
                Assert.False(segments.Claim(new Vector3(i + 1, 0, 0), new Vector3(i, 0, 0), 2f, Purple));
            }

            // Without this the next frame's first claim would be refused.
            segments.Clear();
        }
    }
}

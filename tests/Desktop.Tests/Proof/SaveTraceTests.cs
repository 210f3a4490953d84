
namespace CourierCity.Desktop.Tests.Proof;

public sealed class SaveTraceTests
{
    public static TheoryData<string[], string[]> Traces => new()
    {
        // Killed before the run wrote the key: only what the run before left.
        { [], ["old"] },
        // Killed during the run's first write: the old value or the new one.
        { ["save-begin {\"key\":\"K\",\"value\":\"new\"}"], ["old", "new"] },
        // Killed after a finished write: that write's value.
        { ["save-begin {\"key\":\"K\",\"value\":\"new\"}", "save-end {\"key\":\"K\"}"], ["new"] },
        // Killed during a later write: the finished one's or the unfinished one's.
        { ["save-begin {\"key\":\"K\",\"value\":\"a\"}", "save-end {\"key\":\"K\"}", "save-begin {\"key\":\"K\",\"value\":\"b\"}"], ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(Traces))]
    public void After_a_kill_the_store_may_hold_the_value_before_the_run_until_a_write_of_the_run_has_finished(string[] lines, string[] possible)
    {
        var trace = new SaveTrace();
        foreach (var line in lines)
        {
            trace.Read(line);
        }

        Assert.Equal(possible, trace.PossibleAfterKill("K", "old"));
    }
}

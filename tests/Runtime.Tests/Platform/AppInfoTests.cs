/*
 * Pins the texts that AppInfo reports: a version without build metadata, zeros when there is no
 * assembly, and a non-blank system description.
 */
using CourierCity.Runtime.Platform;

namespace CourierCity.Runtime.Tests.Platform;

public sealed class AppInfoTests
{
    [Fact]
    public void The_version_is_the_informational_version_without_build_metadata()
    {
        var version = AppInfo.VersionOf(typeof(AppInfo).Assembly);

        // Must change together with the runtime assembly's version.
        Assert.Equal("0.1.0", version);
    }

    [Fact]
    public void Without_an_assembly_the_version_reads_as_zero()
    {
        Assert.Equal("0.0.0", AppInfo.VersionOf(null));
    }

    [Fact]
    public void The_operating_system_describes_itself()
    {
        Assert.False(string.IsNullOrWhiteSpace(AppInfo.OperatingSystem));
    }
}

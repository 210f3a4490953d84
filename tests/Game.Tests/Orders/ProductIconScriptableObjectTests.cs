/*
 * Holds the product icon list against the picture files in the repository, in both directions:
 * each icon needs a file, and the number of files must equal the number of icons.
 */
using CourierCity.Game.Orders;

namespace CourierCity.Game.Tests.Orders;

public sealed class ProductIconScriptableObjectTests
{
    [Fact]
    public void Every_product_icon_is_a_shipped_picture_and_none_is_listed_twice()
    {
        var pictures = Path.Combine(RepositoryRoot(), "assets", "pictures");

        var icons = ProductIconScriptableObject.Shipped().productIcons;

        Assert.NotEmpty(icons);
        Assert.Equal(icons.Length, icons.Select(i => i.Name).Distinct().Count());
        Assert.All(icons, icon => Assert.True(File.Exists(Path.Combine(pictures, icon.Name + ".png")), $"no picture for {icon.Name}"));
        // Names are distinct and have files, so a picture added to this folder without an icon
        // would upset the count.
        Assert.Equal(Directory.GetFiles(Path.Combine(pictures, "products"), "*.png").Length, icons.Length);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until the solution file turns up, however deep that
        // folder lies.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "CourierCity.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No repository root above {AppContext.BaseDirectory}.");
    }
}

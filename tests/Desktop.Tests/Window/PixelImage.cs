/*
 * Loads a picture file into a managed array of colours and measures bands of its rows, by
 * brightness variance or by counting pixels near a colour, for tests that judge a screenshot. Load
 * is the only way to make an instance: it copies the pixels out of Raylib's image and frees that
 * image, so an instance holds no native memory. Pixels lie row by row from the top, an order that
 * Load and the indexer must share.
 */
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>The pixels of a PNG, read without a window.</summary>
public sealed class PixelImage
{
    private readonly Color[] _pixels;

    private PixelImage(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => _pixels[(y * Width) + x];

    public static PixelImage Load(string path)
    {
        var image = Raylib.LoadImage(path);
        // Raylib answers a failed load with an empty image instead of throwing, so the zero width
        // is turned into an exception here.
        if (image.Width == 0)
        {
            throw new InvalidDataException($"'{path}' could not be read as a picture.");
        }

        // The garbage collector does not free Raylib's pixels, so they are released even if
        // copying throws.
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return new PixelImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The variance of the brightness over rows <paramref name="top"/> to <paramref name="bottom"/> (exclusive): zero for a blank picture.</summary>
    public double BrightnessVariance(int top, int bottom)
    {
        double sum = 0;
        double squares = 0;
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = this[x, y];
                var brightness = (0.3 * c.R) + (0.59 * c.G) + (0.11 * c.B);
                sum += brightness;
                squares += brightness * brightness;
                count++;
            }
        }

        // Mean of the squares minus square of the mean, which needs one pass only: half the pixels
        // at 0 and half at 100 give 5000 - 2500 = 2500. An empty band gives NaN.
        var mean = sum / count;
        return (squares / count) - (mean * mean);
    }

    /// <summary>How many pixels of rows <paramref name="top"/> to <paramref name="bottom"/> are within <paramref name="tolerance"/> of <paramref name="colour"/> in every channel.</summary>
    public int CountNear(Color colour, int tolerance, int top, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = this[x, y];
                // Subtracting byte channels gives an int, so a darker pixel yields a negative
                // difference and does not wrap. Alpha is not compared.
                if (Math.Abs(c.R - colour.R) <= tolerance && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }
}

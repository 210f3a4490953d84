using System.Diagnostics;

namespace CourierCity.Runtime.Tests.Preferences;

/// <summary>
/// Makes a file that this process cannot write, in its still writable folder. The read-only attribute is enough for an
/// ordinary user; root ignores it, so for root the file is also made immutable (ext4 and its kin) and given back
/// on dispose.
/// </summary>
internal sealed class ReadOnlyFile : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;

    private ReadOnlyFile(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    /// <summary>Why no read-only file can be made here; null when one can.</summary>
    public static string? Missing()
    {
        var probe = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cc-readonly-probe-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(probe, [1]);
        try
        {
            using var made = Make(probe);
            try
            {
                File.AppendAllText(probe, "x");
                return "This process can write a file whatever its permissions, and the file system cannot make one immutable.";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        finally
        {
            File.Delete(probe);
        }
    }

    public static ReadOnlyFile Make(string path)
    {
        File.SetAttributes(path, FileAttributes.ReadOnly);
        return new ReadOnlyFile(path, Environment.IsPrivilegedProcess && Chattr("+i", path));
    }

    public void Dispose()
    {
        if (_immutable)
        {
            Chattr("-i", _path);
        }

        File.SetAttributes(_path, FileAttributes.Normal);
    }

    private static bool Chattr(string change, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr") { ArgumentList = { change, path }, RedirectStandardError = true });
            chattr!.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/*
 * Runs the real program on a private display, reads its standard error until the first frame is
 * reported, and then has xprop print the window's icon property. Icons turns that text back into
 * sizes and pixels, which are compared with WindowIcon.Sizes and with the middle of icon.png. The
 * game has no frame limit here, so the test kills it once the property is read, and judges the
 * result afterwards.
 */
using System.Diagnostics;
using System.Globalization;
using Peekword.Desktop.Hosting;
using Peekword.Desktop.Tests.Support;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Hosting;

/// <summary>
/// The real program's window carries the game's icon where task bars read it (the X property
/// _NET_WM_ICON, read back with xprop): every size, each with the picture's pixels, not an empty list.
/// </summary>
public sealed class WindowIconTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-icon").FullName;
    private readonly PrivateDisplay _display = PrivateDisplay.Start();

    [Fact]
    public void TheOpenWindow_CarriesTheGameIcon_AtEverySize()
    {
        var start = _display.Apply(new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _root });
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Peekword.dll"), "--offline", "--verbose", "--data-dir", Path.Combine(_root, "data") })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // The text is not needed, but the pipe has to be drained, or a full one would block the
        // game.
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = new List<string>();
        string? property = null;
        // If the game ends early, its standard error closes, the loop stops and property stays
        // null, which the assertion after the block reports with the collected lines.
        try
        {
            // The icon is set before the first frame is drawn.
            while (process.StandardError.ReadLine() is { } line)
            {
                errors.Add(line);
                if (!line.Contains("first frame drawn", StringComparison.Ordinal)) continue;
                // --onlyvisible leaves out windows that are not shown; the first id printed is
                // used.
                var window = Tool("xdotool", "search", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
                // The format 32c reads the property as unsigned 32-bit numbers, and $0+ prints
                // them all, separated by commas, after an equals sign that Icons looks for.
                property = Tool("xprop", "-id", window, "-notype", "-f", "_NET_WM_ICON", "32c", "=$0+", "_NET_WM_ICON");
                break;
            }
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
        Assert.True(property is not null, "the window never drew its first frame:\n" + string.Join('\n', errors));

        var icons = Icons(property);
        // Compares sizes, order and count in one go, so a missing or extra icon fails as well.
        Assert.Equal(WindowIcon.Sizes, icons.Select(i => i.Size));
        var picture = CpuTexture.Decode(File.ReadAllBytes(Path.Combine(ContentRoot(), "textures", "icon.png")));
        foreach (var (size, pixels) in icons)
        {
            Assert.Equal(size * size, pixels.Length);
            // The middle of the icon has the picture's colour there, and the icon is not one flat colour.
            var middle = pixels[size / 2 * size + size / 2];
            // The index above goes half the rows down and half a row across: 8 * 16 + 8 = 136 for
            // a 16 px icon. The same relative point is taken from the picture.
            var expected = picture.GetPixel(picture.Width / 2, picture.Height / 2);
            // In an ARGB value red sits 16 bits up, green 8 and blue 0; Near drops whatever is
            // above the channel's byte.
            Assert.True(Near(middle >> 16, expected.R) && Near(middle >> 8, expected.G) && Near(middle, expected.B),
                $"the {size} px icon's middle is #{middle & 0xFFFFFF:X6}, the picture's {expected}");
            Assert.True(pixels.Distinct().Count() > 1, $"the {size} px icon is one flat colour");
        }
    }

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    // _NET_WM_ICON is a list of icons, each its width, its height and then width × height ARGB pixels.
    private static List<(int Size, uint[] Pixels)> Icons(string property)
    {
        // Everything up to the first equals sign is dropped, which leaves only the numbers.
        var text = property[(property.IndexOf('=', StringComparison.Ordinal) + 1)..];
        var values = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var icons = new List<(int, uint[])>();
        // Moves from one icon's header to the next: a 16 px icon takes 2 + 256 values, so the one
        // after it starts at 258. The loop ends when no full header is left.
        for (var at = 0; at + 2 <= values.Length;)
        {
            var (width, height) = ((int)values[at], (int)values[at + 1]);
            // Checked before the slice below, so a size that runs past the data fails with a
            // readable message. Size is a single number, so the icon has to be square.
            Assert.True(width == height && at + 2 + width * height <= values.Length, $"a damaged icon entry {width} × {height} in: {property[..Math.Min(200, property.Length)]}");
            icons.Add((width, values[(at + 2)..(at + 2 + width * height)]));
            at += 2 + width * height;
        }
        return icons;
    }

    /// <summary>
    /// Keeps the lowest byte and scales it to 0..1: 0xFF40 becomes 0x40, about 0.25. The tolerance
    /// of 0.1 leaves room for the blending that comes with scaling a picture down.
    /// </summary>
    private static bool Near(uint channel, float expected) => MathF.Abs((channel & 0xFF) / 255f - expected) < 0.1f;

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds content/textures; above the
    /// root GetDirectoryName gives null, which becomes the exception.
    /// </summary>
    private static string ContentRoot()
    {
        var folder = AppContext.BaseDirectory;
        while (!Directory.Exists(Path.Combine(folder, "content", "textures"))) folder = Path.GetDirectoryName(folder) ?? throw new DirectoryNotFoundException("no content above the tests");
        return Path.Combine(folder, "content");
    }

    private string Tool(string tool, params string[] args)
    {
        var info = _display.Apply(new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false });
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{tool} did not start");
        // Both pipes are drained while the tool runs, so neither can fill up and block it; the
        // error text is dropped.
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return output.Result;
    }
}

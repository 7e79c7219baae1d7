using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>The finish's dark layer as the player sees it in the real window: the play screen dimmed, the banner's strip not.</summary>
public sealed class DesktopDarkLayerTests
{
    // The finish's dark layer is black at 90 of 255: what lies under it keeps 165 of 255 of its colour.
    private const double Kept = 165.0 / 255.0;

    [DisplayFact]
    public void TheFinishDimsTheSkyByItsDarkLayerAndLeavesTheBannerStripBright()
    {
        // Before the finish panel comes in, and once it stands over its dark layer (the sky and hills stand still).
        using var folder = new TempFolder();
        var before = Shot(folder, "before", 250);
        var dimmed = Shot(folder, "dimmed", 700);

        var sky = new[] { (10, 300), (10, 450), (10, 600), (530, 450), (530, 600) };
        var darkened = sky.Count(p => Enumerable.Range(0, 3).All(c =>
            Math.Abs(dimmed.At(p, c) - before.At(p, c) * Kept) <= 2.5));
        Assert.True(darkened >= sky.Length - 1, $"only {darkened} of {sky.Length} sky points were dimmed by the dark layer");

        // Beside and below the banner card the layer does not reach: the hills show as they were.
        foreach (var point in new[] { (2, 930), (538, 930), (270, 955) })
        {
            Assert.Equal(Enumerable.Range(0, 3).Select(c => before.At(point, c)), Enumerable.Range(0, 3).Select(c => dimmed.At(point, c)));
        }
    }

    [DisplayFact]
    public void TheCelebrationsTintedLayerLaysItsColourOverTheDimmedSkyAndLeavesTheBannerStripBright()
    {
        // While the letters of the bravo stand in the middle, its tinted layer lies over the finish's black one.
        using var folder = new TempFolder();
        var before = Shot(folder, "before", 250);
        var bravo = Shot(folder, "bravo", 520);

        // The bravo layer is #141030 at 140 of 255, over the sky the finish's layer has dimmed.
        const double tint = 140.0 / 255.0;
        byte[] colour = [0x14, 0x10, 0x30];
        // A spark of the fireworks may fly over one of the points.
        var sky = new[] { (10, 300), (10, 450), (10, 600), (530, 450), (530, 600) };
        var tinted = sky.Count(p => Enumerable.Range(0, 3).All(c =>
            Math.Abs(bravo.At(p, c) - (before.At(p, c) * Kept * (1 - tint) + colour[c] * tint)) <= 2.5));
        Assert.True(tinted >= sky.Length - 1, $"only {tinted} of {sky.Length} sky points lay under both layers");
        foreach (var point in new[] { (2, 930), (538, 930), (270, 955) })
        {
            Assert.Equal(Enumerable.Range(0, 3).Select(c => before.At(point, c)), Enumerable.Range(0, 3).Select(c => bravo.At(point, c)));
        }
    }

    private static Picture Shot(TempFolder folder, string name, int frames)
    {
        var shot = folder[name + ".png"];
        var (exitCode, _, errors) = DesktopHostProcess.Run(
            ["--data-dir", folder[name], "--lang", "en", "--open", "finish", "--fast", "--screenshot", shot, "--frames", frames.ToString()]);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        return new Picture(PngFile.Read(shot));
    }

    private sealed record Picture(PngFile Png)
    {
        public int At((int X, int Y) point, int channel) =>
            Png.Pixels[(point.Y * Png.Width + point.X) * Png.Channels + channel];
    }
}

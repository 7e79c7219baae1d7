/*
 * Creates themes by id on a bare canvas and steps the engine by hand, so that movement, looks and
 * clean-up can be checked without the rest of the game. Movement is judged by comparing text
 * snapshots of the node tree taken before and after some frames. Difference between themes is
 * judged by comparing colour sets and node names pairwise. The solved-word tests also need a live
 * event hub, which must exist before the theme starts and must be destroyed before another test
 * makes its own.
 */
using System.Numerics;
using Core.Logic;
using Meta.Themes;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Themes;

/// <summary>The 29 live backgrounds: each builds, moves, is its own place, and stops when it is replaced.</summary>
public sealed class LiveBackgroundTests
{
    public static TheoryData<int> ThemeIds()
    {
        // Ids run from 0 to Count - 1, so a newly registered theme joins the test without an edit
        // here.
        var ids = new TheoryData<int>();
        for (var id = 0; id < ThemeControllers.Count; id++)
        {
            ids.Add(id);
        }
        return ids;
    }

    /// <summary>
    /// Gives each test a fresh engine with one background canvas in its active scene; callers must
    /// step the engine themselves for time to pass.
    /// </summary>
    private static (Engine engine, Node canvas) Stage()
    {
        var engine = TestEngine.Create();
        var canvas = engine.Scenes.Active.Add(ScreenCanvas.Create("BackgroundCanvas", Canvas.LayerDefault, -10));
        return (engine, canvas);
    }

    /// <summary>Where every part stands and how many particles are alive: what two frames of a moving scene differ in.</summary>
    private static string Pose(ThemeController controller) => string.Join(";", controller.Node.SelfAndDescendants().Select(n =>
        $"{n.AnchoredPosition.X:F1},{n.AnchoredPosition.Y:F1},{n.LocalRotation:F2},{n.LocalScale.X:F3},{n.LocalScale.Y:F3},{n.Image?.Color.a:F2},{n.Particles?.Live.Count}"
        + (n.Particles is { Live.Count: > 0 } p ? $"@{p.Live[0].position.X:F1},{p.Live[0].position.Y:F1}" : "")));

    [Theory]
    [MemberData(nameof(ThemeIds))]
    public void EveryBackgroundFadesInMovesAndComesToRestWhenStopped(int themeId)
    {
        var (engine, canvas) = Stage();
        var controller = ThemeControllers.Create(canvas, themeId);
        Assert.Equal(themeId, controller.GetThemeId());
        Assert.Equal(0f, controller.canvasGroup.Alpha);

        controller.StartAnimation(true);
        // Taken after the start, so the difference found later comes from the running animation
        // and not from the setup. The pose leaves out the canvas group's alpha, so the fade alone
        // cannot pass for movement.
        var before = Pose(controller);
        for (var i = 0; i < 45; i++)
        {
            engine.Step(HeadlessHost.FrameSeconds);
        }
        Assert.Equal(1f, controller.canvasGroup.Alpha);
        Assert.NotEqual(before, Pose(controller));

        controller.StopAnimation();
        for (var i = 0; i < 30; i++)
        {
            engine.Step(HeadlessHost.FrameSeconds);
        }
        // A stopped background must switch its node off once it has had frames to do so; the live
        // ones must also have no emitter still playing.
        Assert.False(controller.Node.ActiveSelf);
        if (controller is LiveThemeController live)
        {
            Assert.False(live.IsAnimating);
            Assert.All(live.Emitters, e => Assert.False(e.Playing));
        }
    }

    [Fact]
    public void NoTwoBackgroundsShareAPaletteOrALayout()
    {
        var (_, canvas) = Stage();
        var looks = new List<(int id, HashSet<string> colours, string layout)>();
        for (var id = 0; id < ThemeControllers.Count; id++)
        {
            var controller = ThemeControllers.Create(canvas, id);
            // The root is skipped because its name carries the theme id and would make every
            // layout differ by itself.
            var nodes = controller.Node.SelfAndDescendants().Skip(1).ToList();
            // The colour seen is the shape's colour times the image's tint, cut to whole 0 to 255
            // steps; alpha is ignored, so the same colour at another opacity counts as shared.
            var colours = nodes.Where(n => n.Image?.Sprite is not null)
                .SelectMany(n => n.Image!.Sprite!.Shapes.Select(s => s.color * n.Image.Color))
                .Select(c => $"{(int)(c.r * 255)},{(int)(c.g * 255)},{(int)(c.b * 255)}")
                .ToHashSet();
            // A layout is the sorted set of distinct node names, with a star on those that emit
            // particles. Positions and repeat counts play no part, so moving or multiplying the
            // same parts does not make a new layout.
            var layout = string.Join("|", nodes.Select(n => n.Name + (n.Particles is null ? "" : "*")).Distinct().Order());
            looks.Add((id, colours, layout));
        }
        foreach (var a in looks)
        {
            // Taking only higher ids compares each pair once and never a theme with itself.
            foreach (var b in looks.Where(b => b.id > a.id))
            {
                // Measured against the smaller palette: 4 shared colours between palettes of 10
                // and 20 give 0.4 and pass, 5 give 0.5 and fail. An empty palette gives NaN, which
                // also fails.
                var shared = a.colours.Intersect(b.colours).Count() / (float)Math.Min(a.colours.Count, b.colours.Count);
                Assert.True(shared < 0.5f, $"themes {a.id} and {b.id} share {shared:P0} of their colours");
                Assert.NotEqual(a.layout, b.layout);
            }
        }
    }

    [Theory]
    [InlineData(6, Theme6Controller.BlinkTrigger)]
    [InlineData(18, Theme18Controller.ParrotTrigger)]
    [InlineData(21, Theme21Controller.CorrectTrigger)]
    public void TheOwlTheParrotAndTheWiseTreeAnswerASolvedWordOnce(int themeId, string trigger)
    {
        var (engine, canvas) = Stage();
        // The hub goes in before the theme is created, so it is there to be heard from when the
        // animation starts.
        var hub = engine.Scenes.Active.CreateRoot(nameof(GameEventPublisher)).AddBehaviour<GameEventPublisher>();
        try
        {
            Answers(engine, canvas, hub, themeId, trigger);
        }
        finally
        {
            // The hub is a single instance for the whole process; the next scene needs its own.
            Node.Destroy(hub.Node);
            engine.Step(HeadlessHost.FrameSeconds);
        }
    }

    /// <summary>
    /// Follows one theme through a solved word: the trigger clip plays a frame later, has ended 90
    /// frames on, and is not started again after the theme is destroyed.
    /// </summary>
    private static void Answers(Engine engine, Node canvas, GameEventPublisher hub, int themeId, string trigger)
    {
        Assert.Same(hub, GameEventPublisher.Instance);
        var controller = (LiveThemeController)ThemeControllers.Create(canvas, themeId);
        controller.StartAnimation(false);
        engine.Step(HeadlessHost.FrameSeconds);

        hub.WordSolved();
        engine.Step(HeadlessHost.FrameSeconds);
        Assert.Contains(controller.Animators, a => a.PlayingClip == trigger);

        for (var i = 0; i < 90; i++)
        {
            engine.Step(HeadlessHost.FrameSeconds);
        }
        Assert.All(controller.Animators, a => Assert.Null(a.PlayingClip));

        // Once destroyed it hears no more words.
        Node.Destroy(controller.Node);
        engine.Step(HeadlessHost.FrameSeconds);
        hub.WordSolved();
        Assert.All(controller.Animators, a => Assert.Null(a.PlayingClip));
    }

    [Fact]
    public void EveryThemeHasAPreviewThatStaysInsideItsPicture()
    {
        var (_, _) = Stage();
        for (var id = 0; id < ThemeControllers.Count; id++)
        {
            var preview = ThemePreviews.Load("theme" + id);
            Assert.NotEmpty(preview.Shapes);
            // Only shapes given as point lists are checked; coordinates are fractions of the
            // picture, with a small allowance for rounding at the edges.
            foreach (var shape in preview.Shapes.Where(s => s.points is not null))
            {
                Assert.All(shape.points!, p => Assert.True(p.X is >= -1e-3f and <= 1.001f && p.Y is >= -1e-3f and <= 1.001f, $"theme {id}: {p}"));
            }
        }
        // Ids end at 28, so theme29 is the first unknown name; a name that looks like a path must
        // be refused as well.
        Assert.Throws<ArgumentException>(() => ThemePreviews.Load("theme29"));
        Assert.Throws<ArgumentException>(() => ThemePreviews.Load("../theme1"));
    }
}

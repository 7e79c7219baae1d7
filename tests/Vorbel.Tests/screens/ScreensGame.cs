using Core.Enums;
using Core.Localization;
using Core.Ui;
using MenuSystem.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Flow;

namespace Vorbel.Tests.Screens;

/// <summary>The game scene with the real header, menu and dialogs, settled on the menu, and a finger that taps through the pointer.</summary>
internal sealed class ScreensGame : IDisposable
{
    public ScreensGame(int levelId = 3, GameLanguage language = GameLanguage.Turkish, MemorySettings? settings = null, int turkishLevels = 0,
        Action<LayoutRegistry>? layouts = null, string topic = "Konu", Action<MemoryResources>? extraResources = null,
        IAdvertProvider? adverts = null)
    {
        settings ??= new MemorySettings();
        settings.SetInt(LanguageManager.CurrentLanguageKey, (int)language);
        var resources = Vorbel.Tests.PlayerData.Fixtures.Resources();
        for (var id = Vorbel.Tests.PlayerData.Fixtures.TurkishLevels; id < turkishLevels; id++)
        {
            resources.Add(global::Core.Data.DataManager.TurkishLevelsFolder + "/" + global::Core.Data.DataManager.LevelFilePrefix + id + ".json",
                Vorbel.Tests.PlayerData.Fixtures.LevelJson(id, topic, "ev"));
        }
        extraResources?.Invoke(resources);
        Flow = new FlowGame(settings, levelId, layouts: registry =>
        {
            MenuLayouts.Register(registry);
            layouts?.Invoke(registry);
        }, resources: resources, adverts: adverts);
        Flow.Advance(1.5f);
    }

    public FlowGame Flow { get; }

    public Engine Engine => Flow.Engine;

    /// <summary>The active node of the name, searched over the whole scene.</summary>
    public Node Find(string name) =>
        Engine.Scenes.AllRoots().SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"No active node \"{name}\".");

    public bool Exists(string name) =>
        Engine.Scenes.AllRoots().SelectMany(r => r.SelfAndDescendants()).Any(n => n.Name == name && n.ActiveInHierarchy);

    /// <summary>Presses on the node's middle for a frame and lets go, as a player's finger would.</summary>
    public void Tap(Node node)
    {
        var screen = Engine.Viewport.WorldToScreen(Finger.CentreOf(node));
        Engine.Input.Feed(true, screen);
        Engine.Step(HeadlessHost.FrameSeconds);
        Engine.Input.Feed(false, screen);
        Engine.Step(HeadlessHost.FrameSeconds);
    }

    public void Tap(string name) => Tap(Find(name));

    /// <summary>The node's box on screen in world units (lower-left and upper-right corners).</summary>
    public static (System.Numerics.Vector2 min, System.Numerics.Vector2 max) WorldBox(Node node)
    {
        var corners = node.WorldCorners();
        return (new(corners.Min(c => c.X), corners.Min(c => c.Y)), new(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    /// <summary>The name of the dialog on screen, or null.</summary>
    public string? CurrentDialog => DialogController.Instance?.CurrentDialog?.Name;

    public void Dispose() => Flow.Dispose();
}

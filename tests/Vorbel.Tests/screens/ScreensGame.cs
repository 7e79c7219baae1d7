using Core.Enums;
using Core.Localization;
using Core.Ui;
using MenuSystem.Ui;
using Vorbel;
using Vorbel.Platform;
using Vorbel.Tests.Flow;
using Vorbel.Tests.Support;

namespace Vorbel.Tests.Screens;

/// <summary>The game scene with the real header, menu and dialogs, settled on the menu, and a finger that taps through the pointer.</summary>
internal sealed class ScreensGame : HostSession
{
    public ScreensGame(int levelId = 3, GameLanguage language = GameLanguage.Turkish, MemorySettings? settings = null, int turkishLevels = 0,
        Action<LayoutRegistry>? layouts = null, string topic = "Konu", Action<MemoryResources>? extraResources = null,
        IAdvertProvider? adverts = null)
        : this(Game(levelId, language, settings, turkishLevels, layouts, topic, extraResources, adverts))
    {
    }

    private ScreensGame(FlowGame flow)
        : base(flow)
    {
        Flow = flow;
        Flow.Advance(1.5f);
    }

    private static FlowGame Game(int levelId, GameLanguage language, MemorySettings? settings, int turkishLevels,
        Action<LayoutRegistry>? layouts, string topic, Action<MemoryResources>? extraResources, IAdvertProvider? adverts)
    {
        settings ??= new MemorySettings();
        settings.SetInt(LanguageManager.CurrentLanguageKey, (int)language);
        var resources = Vorbel.Tests.PlayerData.Fixtures.Resources();
        for (var id = Vorbel.Tests.PlayerData.Fixtures.TurkishLevels; id < turkishLevels; id++)
        {
            resources.Add(global::Core.Data.LevelCatalogue.TurkishLevelsFolder + "/" + global::Core.Data.LevelCatalogue.LevelFilePrefix + id + ".json",
                Vorbel.Tests.PlayerData.Fixtures.LevelJson(id, topic, "ev"));
        }
        extraResources?.Invoke(resources);
        return new FlowGame(settings, levelId, layouts: registry =>
        {
            MenuLayouts.Register(registry);
            SharedScreenLayouts.Register(registry);
            layouts?.Invoke(registry);
        }, resources: resources, adverts: adverts);
    }

    public FlowGame Flow { get; }

    /// <summary>The node's box on screen in world units (lower-left and upper-right corners).</summary>
    public static (System.Numerics.Vector2 min, System.Numerics.Vector2 max) WorldBox(Node node)
    {
        var corners = node.WorldCorners();
        return (new(corners.Min(c => c.X), corners.Min(c => c.Y)), new(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    /// <summary>Whether the node, or one of the nodes it hangs under, has the name.</summary>
    public static bool IsUnder(Node node, string name)
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (n.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the node is <paramref name="ancestor"/> or hangs under it.</summary>
    public static bool IsUnder(Node node, Node ancestor) => node == ancestor || node.IsDescendantOf(ancestor);

    /// <summary>The name of the dialog on screen, or null.</summary>
    public string? CurrentDialog => DialogController.Instance?.CurrentDialog?.Name;
}

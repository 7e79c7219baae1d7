using System.Numerics;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Models;
using Core.Ui;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.ProgressMap;

/// <summary>
/// The progress map dialog: a road of nodes, one per theme, zigzagging upwards and joined by trails of dots,
/// coloured up to the player's level and pale beyond it. The picture and title at the top follow the node
/// nearest the focus line while the player scrolls.
/// </summary>
public sealed class ProgressMapUi : Behaviour
{
    public const string ScreenName = "ProgressMap";
    public const float RoadPadding = 800f;
    public const float NodeOffsetX = 150f;
    public const float DotGap = 40f;
    public const float DotSize = 44f;

    public static readonly Color inactiveColor = Color.White.WithAlpha(0.6f);

    public ScrollRect? scrollRect;
    public Node? scrollContentRectTransform;
    public Text? titleText;
    public Image? themeImage;

    /// <summary>Marks the focus line: the node nearest it is the one shown at the top.</summary>
    public Node? adjuster;

    public Sprite lockIcon = UiIcons.Sprite("MapLock", UiIcons.Lock());

    public readonly List<ProgressMapNodeUi> nodeList = [];
    public List<Theme> themeData = [];
    public int currentIndex;

    private static readonly Color[] NodeColors =
    [
        Color.FromBytes(252, 48, 100), Color.FromBytes(252, 48, 62), Color.FromBytes(252, 98, 48), Color.FromBytes(252, 163, 48),
        Color.FromBytes(253, 215, 95), Color.FromBytes(40, 240, 124), Color.FromBytes(39, 224, 191), Color.FromBytes(100, 232, 250),
        Color.FromBytes(103, 121, 226), Color.FromBytes(149, 101, 245), Color.FromBytes(100, 55, 186),
    ];

    protected override void Start()
    {
        nodeList.Clear();
        if (scrollRect is null || scrollContentRectTransform is null)
        {
            return;
        }
        scrollRect.OnValueChanged += OnScrollValueChanged;
        scrollRect.VerticalNormalizedPosition = 0.5f;
        scrollContentRectTransform.DestroyChildren();
        BuildRoad();
        Node.GetBehaviour<DialogFadeInOutHandler>()?.SlideFromTop();
        FlowAnalytics.LogCurrentScreen(ScreenName);
    }

    protected override void OnDestroy()
    {
        if (scrollRect is not null)
        {
            scrollRect.OnValueChanged -= OnScrollValueChanged;
        }
    }

    /// <summary>The colour of the node at a position of the theme data; the table repeats every 11 nodes.</summary>
    public static Color GetColorById(int id)
    {
        var index = id % NodeColors.Length;
        return index < 0 ? Color.White : NodeColors[index];
    }

    /// <summary>Dots counted between theme <paramref name="i"/> and the one before: a third of the level gap (none before the first).</summary>
    public static int GetDotCount(IReadOnlyList<Theme> themeData, int i) =>
        i <= 0 ? 0 : (themeData[i].levelRequirement - themeData[i - 1].levelRequirement) / 3;

    /// <summary>The colour of dot <paramref name="i"/> of <paramref name="dotCount"/>: from <paramref name="color1"/> towards <paramref name="color2"/>.</summary>
    public static Color CalculateColorForDots(Color color1, Color color2, int dotCount, int i)
    {
        var t = dotCount <= 1 ? 0f : i / (float)(dotCount - 1);
        return Color.Lerp(color1, color2, t) with { a = 1f };
    }

    /// <summary>The picture of theme <paramref name="number"/> for the top card.</summary>
    public static Sprite LoadFromResources(int number) => ThemePictureArt.For(number);

    public void SetCurrentItem(int index)
    {
        if (index == currentIndex || index < 0 || index >= nodeList.Count)
        {
            return;
        }
        ShowTheme(index);
        currentIndex = index;
    }

    /// <summary>Finds the node nearest the focus line and shows its theme.</summary>
    public void OnScrollValueChanged(Vector2 value)
    {
        if (adjuster is null)
        {
            return;
        }
        var focusY = adjuster.Position.Y;
        var nearest = 99999f;
        var found = -1;
        foreach (var node in nodeList)
        {
            var distance = MathF.Abs(node.Node.Position.Y - focusY);
            if (distance < nearest)
            {
                nearest = distance;
                found = node.GetIndex();
            }
        }
        if (found >= 0)
        {
            SetCurrentItem(found);
        }
    }

    public void DoneButtonTapped()
    {
        var fade = Node.GetBehaviour<DialogFadeInOutHandler>();
        if (fade is { IsClosing: true })
        {
            return;
        }
        GameManager.Instance?.LoadNextLevel(true);
        UiSounds.Click();
        fade?.FadeOutAndTurnOff();
    }

    private void BuildRoad()
    {
        var content = scrollContentRectTransform!;
        themeData = DataManager.Instance?.GetThemeData() ?? [];
        var level = ReachedLevel();
        var width = content.Size.X;
        var b = RoadPadding;
        for (var i = 0; i < themeData.Count; i++)
        {
            var requirement = themeData[i].levelRequirement;
            var color = level < requirement ? inactiveColor : GetColorById(i);
            var node = ProgressMapNodeUi.Create(content);
            node.Initialize(requirement, color, i);
            var dots = GetDotCount(themeData, i);
            var gap = (DotSize + DotGap) * (dots - 1) + DotGap;
            node.Node.LocalPosition = new Vector2(width * 0.5f + (i % 2 == 0 ? -NodeOffsetX : NodeOffsetX), b + gap);
            var previous = i == 0 ? Color.White : nodeList[i - 1].GetColor();
            InstantiateMiddleDots(node, i, dots, color, previous);
            nodeList.Add(node);
            b += gap + ProgressMapNodeUi.Size;
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, b + RoadPadding);
        // The dots hang below their nodes, so the nodes go on top of every dot.
        foreach (var node in nodeList)
        {
            node.Node.Find("Wave")?.SetAsFirstSibling();
        }

        if (nodeList.Count > 0)
        {
            ShowTheme(0);
        }
        var current = nodeList.LastOrDefault(n => n.GetLevelNumber() <= level);
        if (current is null)
        {
            return;
        }
        scrollRect!.SetContentY(scrollRect.GetSnapToPositionToBringChildIntoView(current.Node).Y);
        current.StartAnimation();
        // The player's stop on the road names the level they are on, as the menu's play button does.
        if (DataManager.Instance?.GetCurrentLevelId() is { } playing and >= 0)
        {
            current.ShowLevel(playing);
        }
    }

    // With every level solved the id is -1; the whole road is then behind the player, up to the level count.
    private static int ReachedLevel()
    {
        var data = DataManager.Instance;
        if (data is null)
        {
            return 0;
        }
        var level = data.GetCurrentLevelId();
        return level == -1 ? data.LevelsCount : level;
    }

    private void InstantiateMiddleDots(ProgressMapNodeUi node, int i, int dotCount, Color color, Color previousColor)
    {
        var locked = color == inactiveColor;
        for (var j = 0; j < dotCount - 1; j++)
        {
            var dot = new Node("Dot" + j, node.Node)
            {
                AnchorMin = new Vector2(0.5f, 0.5f),
                AnchorMax = new Vector2(0.5f, 0.5f),
                SizeDelta = new Vector2(DotSize, DotSize),
            };
            dot.SetAsFirstSibling();
            var x = 2f * NodeOffsetX / dotCount * (j + 1) * (i % 2 == 1 ? -1f : 1f);
            dot.LocalPosition = new Vector2(x, -(DotSize + DotGap) * j - DotGap - ProgressMapNodeUi.Size * 0.5f);
            var image = dot.AddImage(locked ? lockIcon : DotSprite);
            image.RaycastTarget = false;
            image.Color = locked ? inactiveColor : CalculateColorForDots(color, previousColor, dotCount, j);
        }
    }

    private static readonly Sprite DotSprite = new("MapDot",
    [
        Shape.Ellipse(new Vector2(0.5f, 0.44f), new Vector2(0.46f, 0.44f), Color.Black.WithAlpha(0.25f)),
        Shape.Ellipse(new Vector2(0.5f, 0.52f), new Vector2(0.46f, 0.44f), Color.White),
    ]);

    private void ShowTheme(int index)
    {
        var theme = themeData[index];
        if (themeImage is not null)
        {
            themeImage.Sprite = LoadFromResources(theme.themeId);
        }
        if (titleText is not null)
        {
            titleText.Value = StringService.Get(StringKeys.BOLUM) + " " + (index + 1);
        }
    }
}

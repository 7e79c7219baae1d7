using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace GameSystem.UI.Header;

/// <summary>The header's node tree: round back, settings and task buttons on the left, the coin pill on the right.</summary>
public static class HeaderLayout
{
    public const float BarHeight = 150f;
    public const float ButtonSize = 124f;

    private static readonly Color StandardPill = Color.FromBytes(0x1B, 0x3F, 0x73, 0xC8);
    private static readonly Color DailyPill = Color.FromBytes(0x7A, 0x3E, 0xB8, 0xD8);

    public static Node Build(Node parent)
    {
        var root = ScreenCanvas.Fill(parent, "Header");
        var bar = new Node("HeaderBar", root)
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(0f, BarHeight),
        };
        var header = root.AddBehaviour<HeaderCanvasManager>();
        header.headerBar = bar;

        var left = new Vector2(0f, 0.5f);
        header.backButton = UiKit.RoundButton(bar, "BackButton", left, new Vector2(95f, -8f), ButtonSize,
            ScreenArt.IconButton("BackArt", ScreenArt.BlueFace, ScreenArt.BlueSide, UiIcons.BackArrow(), iconFill: 0.46f),
            header.BackButtonTapped);
        header.settingsButtonCanvas = UiKit.RoundButton(bar, "SettingsButton", left, new Vector2(95f, -8f), ButtonSize,
            ScreenArt.IconButton("SettingsArt", ScreenArt.BlueFace, ScreenArt.BlueSide, UiIcons.Gear(), iconFill: 0.56f),
            header.SettingsButtonTapped);
        header.taskButtonCanvas = TaskButton(bar, new Vector2(240f, -8f), header.TaskButtonTapped);

        // Near the right edge, so its coin stays clear of a tab hanging from the top's middle (the daily puzzle's).
        var coins = UiKit.Box(bar, "CoinsButton", new Vector2(1f, 0.5f), new Vector2(-190f, -8f), new Vector2(310f, 100f));
        header.coinsButton = coins;
        header.standardCoinDisplay = CoinDisplay(coins, "StandardCoins", StandardPill, header.CoinsButtonTapped, out var coinLabel, out var coinImage);
        header.coinsText = coinLabel;
        header.coinsImage = coinImage;
        header.dailyPuzzleCoinDisplay = CoinDisplay(coins, "DailyPuzzleCoins", DailyPill, header.CoinsButtonTapped, out var mirrorLabel, out var dailyCoin);
        header.coinsInsideText = mirrorLabel;
        header.dailyPuzzleCoinsImage = dailyCoin;

        var flight = ScreenCanvas.Fill(root, "CoinFlight");
        var animator = new Meta.Rewards.CoinsReceivedAnimator { coinsTransform = coinImage, iconParent = flight };
        flight.AddBehaviour(animator);
        header.coinsReceivedAnimator = animator;
        return root;
    }

    /// <summary>The task button's round face; the task list's room gives it its cup, progress and badge.</summary>
    private static Node TaskButton(Node bar, Vector2 position, Action onClick) =>
        UiKit.RoundButton(bar, "TaskButton", new Vector2(0f, 0.5f), position, ButtonSize,
            ScreenArt.IconButton("TaskArt", ScreenArt.OrangeFace, ScreenArt.OrangeSide, []), onClick);

    /// <summary>A pill with the coin overlapping its left end, the balance in the middle and a plus on the right; a tap asks for more coins.</summary>
    private static Node CoinDisplay(Node parent, string name, Color pill, Action onClick, out Node label, out Node coin)
    {
        var display = ScreenCanvas.Fill(parent, name);
        display.AddImage(ScreenArt.CoinPill(name + "Pill", pill));
        var button = display.AddButton(() =>
        {
            display.PunchScale(new Vector2(0.08f), 0.3f, 6);
            onClick();
        });
        button.PressedScale = 0.97f;
        coin = UiKit.Picture(display, "CoinImage", new Vector2(0f, 0.5f), new Vector2(10f, 4f), new Vector2(118f, 118f),
            UiIcons.Sprite("Coin", UiIcons.Coin()));
        var labelBox = new Node("CoinsText", display) { AnchorMin = new Vector2(0.2f, 0f), AnchorMax = new Vector2(0.8f, 1f), SizeDelta = Vector2.Zero };
        var text = labelBox.AddText("0");
        text.FontSize = 56f;
        text.Bold = true;
        text.Color = Color.White;
        text.AutoSize = true;
        text.Shadow = ScreenArt.TextShadow;
        label = labelBox;
        UiKit.Picture(display, "Plus", new Vector2(1f, 0.5f), new Vector2(-36f, 2f), new Vector2(66f, 66f), ScreenArt.PlusBadge("Plus"));
        return display;
    }
}

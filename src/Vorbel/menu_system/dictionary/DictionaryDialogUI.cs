/*
 * Shows how far the player's dictionary points have come between two checkpoints. Build creates
 * the nodes, stores the ones that change in the public fields and attaches the behaviour to the
 * dialog root. OnEnable then reads the figures from DataManager and fills the bar and the three
 * texts, skipping a field that is null. Closing goes through UiKit.CloseDialog.
 */
using System.Globalization;
using System.Numerics;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The dictionary-master progress: extra-word letters collected towards the next coin reward, the reward, and
/// how many letters are still missing.
/// </summary>
public sealed class DictionaryDialogUI : Behaviour
{
    public const string ScreenName = "DictionaryMasterDialog";

    public Slider? progressBar;
    public Text? progressText;
    public Text? coinText;
    public Text? remainingText;

    protected override void Awake() => FlowAnalytics.LogCurrentScreen(ScreenName);

    /// <summary>
    /// Reads the figures anew each time it runs, so the display follows points gained since the
    /// last showing.
    /// </summary>
    protected override void OnEnable()
    {
        var data = DataManager.Instance;
        // Without a DataManager the dialog falls back to an empty bar, "0/50", a reward of "+0"
        // and 50 letters remaining.
        var min = data?.GetPreviousDictionaryCheckpoint() ?? 0;
        var max = data?.GetNextDictionaryCheckpoint() ?? 50;
        var value = data?.GetCurrentDictionaryPoints() ?? 0;
        // At least 1, so that equal checkpoints do not cause a division by zero below.
        var span = Math.Max(1, max - min);
        if (progressBar is not null)
        {
            var bar = progressBar;
            // Starts from empty so that the tween visibly fills the bar after its short delay.
            bar.Value = 0f;
            // The bar measures progress from the previous checkpoint, not from zero: with
            // checkpoints 50 and 100 and 80 points it ends at 30 / 50 = 0.6. The clamp keeps it
            // within 0 and 1 when the points lie outside the checkpoints.
            Tween.To(() => bar.Value, v => bar.Value = v, Math.Clamp((value - min) / (float)span, 0f, 1f), 0.5f)
                .SetTarget(Node).SetDelay(0.25f);
        }
        if (progressText is not null)
        {
            // Uses the running totals, so the same example reads "80/100" beside a bar at 0.6.
            progressText.Value = value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        }
        if (coinText is not null)
        {
            coinText.Value = "+" + (data?.GetDictionaryMasterCoinReward() ?? 0).ToString(CultureInfo.InvariantCulture);
        }
        if (remainingText is not null)
        {
            // The count goes into the localized text as its argument, 20 in that example, and
            // stops at 0 once the points pass the checkpoint.
            remainingText.Value = StringService.Get(StringKeys.X_HARF_KALDI, Math.Max(0, max - value).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Re-reports the screen below because Awake reported this dialog as the current one.
    /// CloseDialog ignores a tap while the dialog is already fading out.
    /// </summary>
    public void ExitButtonTapped() => UiKit.CloseDialog(Node, reportScreen: true);

    public static Node Build(Node parent)
    {
        var ui = new DictionaryDialogUI();
        var root = UiKit.Dialog(parent, "DictionaryDialog", new Vector2(860f, 900f), StringKeys.SOZLUK_USTASI, ui.ExitButtonTapped);
        var panel = UiKit.PanelOf(root);
        var top = new Vector2(0.5f, 1f);
        UiKit.Picture(panel, "Book", top, new Vector2(0f, -230f), new Vector2(190f, 170f), UiIcons.Sprite("DictionaryBook", UiIcons.Book()),
            ScreenArt.PurpleFace);
        var info = UiKit.Box(panel, "Info", top, new Vector2(0f, -400f), new Vector2(720f, 150f));
        UiKit.Label(info, "Text", 46f, ScreenArt.PanelInk, StringKeys.EKSTRA_KELIMELERLE_ALTIN_KAZANIRSIN, bold: false).Wrap = true;

        var barNode = UiKit.Box(panel, "ProgressBar", top, new Vector2(-50f, -560f), new Vector2(560f, 84f));
        barNode.AddImage(ScreenArt.BarTrack("DictionaryTrack")).RaycastTarget = false;
        // The pivot on the left edge keeps that side in place, so the fill grows rightwards.
        var fill = new Node("Fill", barNode) { SizeDelta = Vector2.Zero, Pivot = new Vector2(0f, 0.5f) };
        fill.AddImage(ScreenArt.BarFill("DictionaryFill", ScreenArt.PurpleFace)).RaycastTarget = false;
        ui.progressBar = barNode.AddBehaviour<Slider>();
        ui.progressBar.Fill = fill;
        var count = ScreenCanvas.Fill(barNode, "Count");
        ui.progressText = UiKit.Label(count, "Text", 44f, Color.White);
        ui.progressText.Outline = ScreenArt.PurpleSide;

        var reward = UiKit.Box(panel, "Reward", top, new Vector2(300f, -560f), new Vector2(200f, 110f));
        reward.AddImage(ScreenArt.CoinPill("RewardPill", ScreenArt.OrangeSide)).RaycastTarget = false;
        UiKit.Picture(reward, "Coin", new Vector2(0f, 0.5f), new Vector2(10f, 2f), new Vector2(100f, 100f), UiIcons.Sprite("Coin", UiIcons.Coin()));
        var coinLabel = UiKit.Box(reward, "Amount", new Vector2(0.5f, 0.5f), new Vector2(40f, 2f), new Vector2(120f, 90f));
        ui.coinText = UiKit.Label(coinLabel, "Text", 48f, Color.White);

        var remaining = UiKit.Box(panel, "Remaining", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(720f, 100f));
        ui.remainingText = UiKit.Label(remaining, "Text", 54f, ScreenArt.PurpleSide);
        // Attached last, so the fields OnEnable fills are already set when it runs, and on the
        // root, because CloseDialog looks for the fade handler on this behaviour's own node.
        root.AddBehaviour(ui);
        return root;
    }
}

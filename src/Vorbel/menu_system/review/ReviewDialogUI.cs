using System.Numerics;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Core.Utils;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>The review offer: five stars, a line asking for support, and a button to the store page.</summary>
public sealed class ReviewDialogUI : Behaviour
{
    /// <summary>Set to 1 once the player went to the store page from this dialog; the offer is not made again.</summary>
    public const string IsReviewDialogClickedKey = GameManager.IsReviewDialogClickedKey;

    /// <summary>The store page of this app.</summary>
    public static string StorePageUrl() =>
        AppConfiguration.Current.Get(AppConfiguration.StorePageUrlPrefix) + Engine.Current.Device.PackageId;

    public void DoneButtonTapped()
    {
        Engine.Settings.SetInt(IsReviewDialogClickedKey, 1);
        var url = StorePageUrl();
        if (!Engine.Device.OpenUrl(url))
        {
            Log.Warning("Review: could not open " + url);
        }
        ExitButtonTapped();
    }

    public void ExitButtonTapped() => UiKit.CloseDialog(Node, reportScreen: false);

    private const float StarSize = 116f;
    private const float StarPitch = 128f;

    private static readonly Sprite StarSprite = UiIcons.Sprite("ReviewStar",
    [
        .. UiIcons.Star(new Vector2(0.5f, 0.45f), 0.48f, 0.22f, UiIcons.CoinRim),
        .. UiIcons.Star(new Vector2(0.5f, 0.5f), 0.48f, 0.22f, UiIcons.CoinFace),
    ]);

    public static Node Build(Node parent)
    {
        var ui = new ReviewDialogUI();
        var root = UiKit.Dialog(parent, "ReviewDialog", new Vector2(860f, 820f), StringKeys.BEGENDIN_MI, ui.ExitButtonTapped);
        var panel = UiKit.PanelOf(root);
        // Each star has a square picture of its own, so it keeps its shape whatever the row's width.
        var starRow = UiKit.Box(panel, "Stars", new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(5 * StarPitch, StarSize));
        for (var i = 0; i < 5; i++)
        {
            var star = UiKit.Picture(starRow, "Star" + i, new Vector2(0f, 0.5f), new Vector2(StarPitch * (i + 0.5f), 0f),
                new Vector2(StarSize, StarSize), StarSprite);
            star.PunchScale(new Vector2(0.15f), 0.5f, 5).SetDelay(0.3f + i * 0.08f);
        }
        var body = UiKit.Box(panel, "Message", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(700f, 200f));
        var message = UiKit.Label(body, "Text", 52f, ScreenArt.PanelInk, StringKeys.REVIEW_DESTEK_VER);
        message.Wrap = true;
        UiKit.Button(panel, "DoneButton", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 160f),
            ScreenArt.GreenFace, ScreenArt.GreenSide, ui.DoneButtonTapped, StringKeys.BEGENDIM);
        root.AddBehaviour(ui);
        return root;
    }
}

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

    public static Node Build(Node parent)
    {
        var ui = new ReviewDialogUI();
        var root = UiKit.Dialog(parent, "ReviewDialog", new Vector2(860f, 820f), StringKeys.BEGENDIN_MI, ui.ExitButtonTapped);
        var panel = UiKit.PanelOf(root);
        var stars = new List<Shape>();
        for (var i = 0; i < 5; i++)
        {
            var centre = new Vector2(0.1f + i * 0.2f, 0.5f);
            stars.AddRange(UiIcons.Star(centre - new Vector2(0f, 0.05f), 0.095f, 0.042f, UiIcons.CoinRim));
            stars.AddRange(UiIcons.Star(centre, 0.095f, 0.042f, UiIcons.CoinFace));
        }
        var starRow = UiKit.Picture(panel, "Stars", new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(620f, 124f),
            new Sprite("ReviewStars", stars, aspect: 5f));
        starRow.PunchScale(new Vector2(0.1f), 0.6f, 5).SetDelay(0.3f);
        var body = UiKit.Box(panel, "Message", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(700f, 200f));
        var message = UiKit.Label(body, "Text", 52f, ScreenArt.PanelInk, StringKeys.REVIEW_DESTEK_VER);
        message.Wrap = true;
        UiKit.Button(panel, "DoneButton", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 160f),
            ScreenArt.GreenFace, ScreenArt.GreenSide, ui.DoneButtonTapped, StringKeys.BEGENDIM);
        root.AddBehaviour(ui);
        return root;
    }
}

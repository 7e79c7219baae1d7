using System.Numerics;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Core.Utils;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The review offer: five stars, a line asking for support, and a button to the store page. A tapped star lights up
/// to itself and then leads to the store page as the button does.
/// </summary>
public sealed class ReviewDialogUI : Behaviour
{
    /// <summary>How long the chosen stars show before the dialog goes.</summary>
    public const float StarChoiceSeconds = 0.35f;

    private readonly List<Node> stars = [];
    private bool rated;

    /// <summary>Set to 1 once the player went to the store page from this dialog; the offer is not made again.</summary>
    public const string IsReviewDialogClickedKey = GameManager.IsReviewDialogClickedKey;

    /// <summary>The store page of this app.</summary>
    public static string StorePageUrl() =>
        AppConfiguration.Current.Get(AppConfiguration.StorePageUrlPrefix) + Engine.Current.Device.PackageId;

    public void DoneButtonTapped()
    {
        // A second tap (or a star after the button) would open the store page twice.
        if (rated)
        {
            return;
        }
        rated = true;
        Engine.Settings.SetInt(IsReviewDialogClickedKey, 1);
        var url = StorePageUrl();
        if (!Engine.Device.OpenUrl(url))
        {
            Log.Warning("Review: could not open " + url);
        }
        ExitButtonTapped();
    }

    public void ExitButtonTapped() => UiKit.CloseDialog(Node, reportScreen: false);

    /// <summary>Lights the stars up to <paramref name="index"/> (0 … 4), dims the rest, then rates as the button does.</summary>
    public void StarTapped(int index)
    {
        if (rated || Node.GetBehaviour<DialogFadeInOutHandler>() is { IsClosing: true })
        {
            return;
        }
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].Image!.Sprite = i <= index ? StarSprite : DimStarSprite;
        }
        stars[index].KillTweens();
        stars[index].LocalScale = Vector2.One;
        stars[index].PunchScale(new Vector2(0.2f), 0.3f, 5);
        StartRoutine(RateAfterChoiceShows());
    }

    private IEnumerator<object?> RateAfterChoiceShows()
    {
        yield return Wait.Seconds(StarChoiceSeconds);
        DoneButtonTapped();
    }

    private const float StarSize = 116f;
    private const float StarPitch = 128f;

    private static readonly Sprite StarSprite = UiIcons.Sprite("ReviewStar",
    [
        .. UiIcons.Star(new Vector2(0.5f, 0.45f), 0.48f, 0.22f, UiIcons.CoinRim),
        .. UiIcons.Star(new Vector2(0.5f, 0.5f), 0.48f, 0.22f, UiIcons.CoinFace),
    ]);

    private static readonly Sprite DimStarSprite = UiIcons.Sprite("ReviewStarDim",
    [
        .. UiIcons.Star(new Vector2(0.5f, 0.45f), 0.48f, 0.22f, Color.FromBytes(0xB4, 0xAC, 0xA2)),
        .. UiIcons.Star(new Vector2(0.5f, 0.5f), 0.48f, 0.22f, Color.FromBytes(0xDA, 0xD4, 0xCC)),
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
            var chosen = i;
            star.Image!.RaycastTarget = true;
            star.AddButton(() => ui.StarTapped(chosen));
            ui.stars.Add(star);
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

/*
 * Turns the letter nodes of an accepted word into tokens and sends them to the dictionary button,
 * or fades them in place when that button is missing or inactive. Each token gets a delayed
 * destroy routine, and each flying one also a pop on the button; the routines run on the footer
 * because this class is no Behaviour. The meter and reward mark are refreshed as soon as the
 * flights are scheduled, without waiting for a landing.
 */
using System.Numerics;
using Core.Data;
using Core.Enums;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// An accepted extra word arriving at the footer: its letters fly into the dictionary button on round tokens, each
/// landing with a pop, and the meter shows the new count.
/// </summary>
internal sealed class DictionaryFlight(GameFooterUI footer, FooterLook look, FooterRewards rewards)
{
    // Above the boxes and their letters, like a solved word's flying tiles.
    private const int FlyingLetterOrder = 30;

    private Node EffectsLayer => footer.effectsLayer ?? footer.Node;

    public void GreetSelectedTextList(List<Node> imageList)
    {
        GameFooterUI.PlaySound("WhoopDictionaryMaster");
        var dictionaryButton = footer.dictionaryButton;
        // Read once before the loop, so all tokens of the word share one destination; null selects
        // the fade branch.
        var target = dictionaryButton is { ActiveInHierarchy: true } ? dictionaryButton.Position : (Vector2?)null;
        for (var i = 0; i < imageList.Count; i++)
        {
            var image = imageList[i];
            if (image.IsDestroyed)
            {
                continue;
            }
            image = Token(image);
            if (target is { } place)
            {
                // The delay follows the list index, so a skipped destroyed node leaves its gap:
                // index 2 starts after two staggers.
                var delay = i * GameFooterUI.LetterStagger;
                image.MoveTo(place, GameFooterUI.LetterFlightSeconds, Ease.InSine).SetDelay(delay);
                image.ScaleTo(image.LocalScale * 0.5f, GameFooterUI.LetterFlightSeconds).SetDelay(delay);
                footer.StartRoutine(DestroyLater(image, delay + GameFooterUI.LetterLifeSeconds));
                footer.StartRoutine(Pop(delay, first: i == 0));
            }
            else
            {
                image.ImageFadeTo(0f, GameFooterUI.LetterFlightSeconds);
                footer.StartRoutine(DestroyLater(image, GameFooterUI.LetterLifeSeconds));
            }
        }
        FillDictionaryMaster();
    }

    /// <summary>
    /// The letter on a round dictionary-coloured token where its box is, above the board: it reads as a letter
    /// leaving for the dictionary, not as a second letter drifting over the boxes.
    /// </summary>
    private Node Token(Node letter)
    {
        var layer = EffectsLayer;
        // Converts the letter's world size into the layer's units. A 100-unit letter at scale 0.5
        // under a layer at scale 1 gives 50: the token is 43 wide and, with 2 inset per side, the
        // letter 39.
        var size = letter.Size * letter.LossyScale / layer.LossyScale;
        var token = new Node("DictionaryToken", layer) { SizeDelta = size * 0.86f };
        token.Position = letter.Position;
        var canvas = token.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerLetterBox;
        canvas.SortingOrder = FlyingLetterOrder;
        token.AddImage(FooterArt.CircleButton("DictionaryToken", FooterArt.TokenFace, FooterArt.DictionaryFace)).RaycastTarget = false;
        // As the token's child, the letter follows its move and shrink, so callers handle only the
        // returned token.
        letter.SetParent(token);
        letter.Stretch();
        letter.OffsetMin = size * 0.04f;
        letter.OffsetMax = -size * 0.04f;
        return token;
    }

    private static IEnumerator<object?> DestroyLater(Node image, float seconds)
    {
        yield return Wait.Seconds(seconds);
        Node.Destroy(image);
    }

    private IEnumerator<object?> Pop(float delay, bool first)
    {
        yield return Wait.Seconds(delay + GameFooterUI.PopDelay);
        // Read again after the wait, since the footer's button may have changed during the flight.
        var dictionaryButton = footer.dictionaryButton;
        if (dictionaryButton is null)
        {
            yield break;
        }
        GameFooterUI.PlaySound("DictionaryMaster");
        var highlight = look.HighlighterOf(dictionaryButton);
        // Stops a scale tween left from an earlier letter's pop, which would compete with this
        // one.
        dictionaryButton.KillTweens();
        dictionaryButton.ScaleTo(1.1f, GameFooterUI.PopSeconds);
        highlight?.FlashHighlightImage(GameFooterUI.PopSeconds);
        yield return Wait.Seconds(GameFooterUI.PopSeconds);
        dictionaryButton.ScaleTo(1f, GameFooterUI.PopSeconds);
        highlight?.RevertToNormalAndDisable(GameFooterUI.PopSeconds);
        var settings = Engine.Current.Settings;
        // Only the letter at index 0 may open the introduction, and the stored flag keeps it from
        // opening again for later words.
        if (first && settings.GetInt(GameFooterUI.IsDictionaryInstructionSeenKey) == 0)
        {
            footer.OpenIntroduction(PowerUpType.Dictionary);
            settings.SetInt(GameFooterUI.IsDictionaryInstructionSeenKey, 1);
        }
    }

    public void FillDictionaryMaster()
    {
        if (DataManager.Instance is not { } data)
        {
            return;
        }
        look.SetDictionaryFill(data.GetDictionaryMasterPercent(), animated: true);
        var pending = DataManager.GetPendingDictionaryRewardCount() > 0;
        // Set in both cases, so the mark also disappears once no reward is pending.
        footer.dictionaryRewardMark?.SetActive(pending);
        if (pending)
        {
            rewards.OfferDictionaryReward();
        }
    }
}

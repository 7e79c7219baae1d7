using System.Numerics;
using Core.Logic;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace GameSystem.Slot.UI;

/// <summary>The label just above the board that shows the word being traced, in a pill that hides when empty.</summary>
public sealed class SelectedWordUI : Behaviour
{
    public const float Height = 92f;

    /// <summary>The label's centre as a share of the screen height: 1152 of 1920, just above the board area.</summary>
    public const float LabelAnchor = 0.6f;

    public Node selectedWordText = null!;
    public Node pill = null!;

    /// <summary>
    /// Builds the label under the play screen's root <paramref name="parent"/>, centred between the word slots and
    /// the top of the board area (1100 canvas units from the bottom).
    /// </summary>
    public static Node Build(Node parent)
    {
        var root = new Node("SelectedWord", parent)
        {
            AnchorMin = new Vector2(0.5f, LabelAnchor),
            AnchorMax = new Vector2(0.5f, LabelAnchor),
            SizeDelta = new Vector2(600f, Height),
        };
        var label = root.AddBehaviour<SelectedWordUI>();
        label.pill = new Node("Pill", root) { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), SizeDelta = new Vector2(Height, Height) };
        var image = label.pill.AddImage(SlotArt.LabelPill);
        image.Color = SlotArt.LabelPillColor;
        image.RaycastTarget = false;
        label.selectedWordText = ScreenCanvas.Fill(label.pill, "SelectedWordText");
        var text = label.selectedWordText.AddText("");
        text.FontSize = 60f;
        text.Bold = true;
        text.Color = Color.White;
        text.Shadow = ScreenArt.TextShadow;
        label.pill.SetActive(false);
        return root;
    }

    private Vector2? home;

    /// <summary>Moves the label so its centre stands at world height <paramref name="worldY"/>.</summary>
    public void CentreAt(float worldY)
    {
        home ??= Node.AnchoredPosition;
        var unit = Node.LossyScale.Y;
        var centre = Node.LocalToWorld(Node.RectMin + Node.Size * 0.5f).Y;
        if (unit > 0f)
        {
            Node.AnchoredPosition += new Vector2(0f, (worldY - centre) / unit);
        }
    }

    /// <summary>Back to the place the layout gave it.</summary>
    public void ReturnHome()
    {
        if (home is { } position)
        {
            Node.AnchoredPosition = position;
        }
    }

    protected override void Awake()
    {
        if (GameEventPublisher.Instance is { } hub)
        {
            hub.NotifyOnSelectedWordChangedObservers.Subscribe(SetSelectedWordText);
        }
    }

    protected override void OnDestroy()
    {
        if (GameEventPublisher.Instance is { } hub)
        {
            hub.NotifyOnSelectedWordChangedObservers.Unsubscribe(SetSelectedWordText);
        }
    }

    /// <summary>Shows <paramref name="word"/>; the empty string clears the label.</summary>
    public void SetSelectedWordText(string word)
    {
        word ??= "";
        selectedWordText.Text!.Value = word;
        pill.SetActive(word.Length > 0);
        // The pill grows with the word: about 0.62 of the font size a letter plus the rounded ends.
        pill.SizeDelta = new Vector2(Math.Min(1000f, Height + word.Length * 40f), Height);
    }

    /// <summary>The text the label shows now.</summary>
    public string GetText() => selectedWordText.Text!.Value;
}

using System.Globalization;
using System.Numerics;
using Core.Audio;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>
/// What the finish panel's two sliders share: a bar that fills towards a reward, its "3 / 4" caption, and the
/// reward's picture that pops when the bar is full.
/// </summary>
public abstract class ProgressSliderView : Behaviour
{
    public Slider slider = null!;
    public Node sliderText = null!;
    public Node rewardText = null!;
    public Node rewardImage = null!;
    public Node rewardParticles = null!;

    public int currentValue;
    public int maxValue;

    private const float RewardSize = 92f;
    private const float CaptionHeight = 42f;

    /// <summary>Builds the bar with its reward picture on the right, under <paramref name="parent"/> at <paramref name="position"/> (top-centre anchored).</summary>
    protected static T BuildView<T>(Node parent, string name, Vector2 position, Sprite rewardSprite, Color fill) where T : ProgressSliderView, new()
    {
        var root = UiKit.Box(parent, name, new Vector2(0.5f, 1f), position, new Vector2(760f, 150f));
        root.AddCanvas();
        var view = root.AddBehaviour<T>();
        var track = UiKit.Picture(root, "Track", new Vector2(0f, 0.5f), new Vector2(290f, -10f), new Vector2(560f, 64f), ScreenArt.BarTrack(name + "Track"));
        var fillNode = new Node("Fill", track) { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0f, 1f), SizeDelta = Vector2.Zero };
        var fillImage = fillNode.AddImage(ScreenArt.BarFill(name + "Fill", fill));
        fillImage.RaycastTarget = false;
        view.slider = track.AddBehaviour<Slider>();
        view.slider.Fill = fillNode;
        view.sliderText = ScreenCanvas.Fill(track, "SliderText");
        var caption = view.sliderText.AddText("");
        caption.FontSize = 40f;
        caption.Bold = true;
        caption.Color = Color.White;
        caption.Shadow = ScreenArt.TextShadow;

        // The reward's picture over its caption, one above the other in the bar's height, so neither covers the other.
        view.rewardImage = UiKit.Picture(root, "RewardImage", new Vector2(1f, 1f), new Vector2(-75f, -RewardSize * 0.5f - 6f), new Vector2(RewardSize, RewardSize), rewardSprite);
        view.rewardParticles = FinishArt.SparkleBurst(view.rewardImage, "RewardParticles", 120f, 320f, 34f, 4f, 0.35f, 0.7f, Color.FromBytes(0xFF, 0xE0, 0x6A));

        var rewardCaption = UiKit.Box(root, "RewardText", new Vector2(1f, 0f), new Vector2(-75f, CaptionHeight * 0.5f + 3f), new Vector2(190f, CaptionHeight));
        var label = rewardCaption.AddText("");
        label.FontSize = 34f;
        label.Bold = true;
        label.AutoSize = true;
        label.Color = ScreenArt.PanelInk;
        view.rewardText = rewardCaption;
        return view;
    }

    /// <summary>Shows the bar one short of <see cref="currentValue"/>, where the level just solved began.</summary>
    protected void ShowStart()
    {
        slider.Value = maxValue > 0 ? (currentValue - 1f) / maxValue : 0f;
        SetCaption(currentValue - 1);
    }

    protected void SetCaption(int value) =>
        sliderText.Text!.Value = value.ToString(CultureInfo.InvariantCulture) + " / " + maxValue.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fills the bar to <see cref="currentValue"/> over <paramref name="duration"/>; a full bar pops its reward.</summary>
    protected IEnumerator<object?> Fill(float duration)
    {
        AudioManager.Instance?.PlaySound("SliderProgress");
        var from = slider.Value;
        var to = maxValue > 0 ? (float)currentValue / maxValue : 0f;
        Tween.Float(from, to, duration, v => slider.Value = v).SetTarget(Node);
        yield return Wait.Seconds(duration * 0.5f);
        SetCaption(currentValue);
        yield return Wait.Seconds(duration * 0.5f);
        if (currentValue == maxValue)
        {
            rewardParticles.Particles!.Burst(18, Engine.Current.Random);
            rewardImage.ScaleTo(1.1f, 0.1f);
            yield return Wait.Seconds(0.1f);
            rewardImage.ScaleTo(1f, 0.1f);
        }
    }
}

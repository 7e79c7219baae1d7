using System.Globalization;
using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.ProgressMap;

/// <summary>One stop of the progress map's road: a round node in its theme's colour labelled with the number of the level that earns the theme.</summary>
public sealed class ProgressMapNodeUi : Behaviour
{
    public const float Size = 170f;

    public Image? nodeImage;
    public Text? nodeText;
    public Node? waveImage;
    public ProgressMapNodeWaveAnimation? waveAnimator;

    private int levelNumber;
    /// <summary>
    /// Its alpha also tells locked from reached: locked nodes get ProgressMapUi's inactiveColor,
    /// with alpha 0.6.
    /// </summary>
    private Color color;
    /// <summary>
    /// Position in the theme data, which SetCurrentItem takes; not the theme's id.
    /// </summary>
    private int index;

    public void Initialize(int levelNumber, Color color, int index)
    {
        this.levelNumber = levelNumber;
        this.color = color;
        this.index = index;
        Node.Name = "Node" + levelNumber;
        if (nodeImage is not null)
        {
            nodeImage.Color = color;
        }
        if (waveImage?.Image is { } wave)
        {
            wave.Color = color;
        }
        if (nodeText is not null)
        {
            // Light nodes (the locked ones) need dark figures.
            nodeText.Color = color.a < 1f ? ScreenArt.PanelInk : Color.White;
        }
        ShowLevel(levelNumber);
    }

    /// <summary>
    /// Labels the node with a level as the player knows it: ids count from 0, the menu's "Bulmaca 31" is id 30.
    /// </summary>
    public void ShowLevel(int levelId)
    {
        if (nodeText is not null)
        {
            nodeText.Value = (levelId + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void StartAnimation() => waveAnimator?.StartAnimation();

    public void StopAnimation() => waveAnimator?.StopAnimation();

    public int GetLevelNumber() => levelNumber;

    public Color GetColor() => color;

    public int GetIndex() => index;

    /// <summary>A node under <paramref name="parent"/>: wave ring behind a raised disc with the level number.</summary>
    public static ProgressMapNodeUi Create(Node parent)
    {
        // Both anchors are the same point, so SizeDelta is the node's full size, 170 by 170.
        var node = new Node("Node", parent)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            SizeDelta = new Vector2(Size, Size),
        };
        // Added before the disc to lie behind it. BuildRoad looks it up by the name "Wave" to move
        // it behind the dots as well, so the name must stay.
        var wave = ScreenCanvas.Fill(node, "Wave");
        var waveImage = wave.AddImage(new Sprite("NodeWave", [Shape.Ring(new Vector2(0.5f), new Vector2(0.5f), 0.16f, Color.White)]));
        waveImage.RaycastTarget = false;
        // Hidden until StartAnimation, which ProgressMapUi calls for the current node alone.
        wave.AddGroup().Alpha = 0f;

        var disc = ScreenCanvas.Fill(node, "Disc");
        // Drawn in white, grey and black so that one sprite serves all nodes: Initialize tints it
        // through the image's colour.
        var discImage = disc.AddImage(new Sprite("NodeDisc",
        [
            Shape.Ellipse(new Vector2(0.5f, 0.44f), new Vector2(0.47f, 0.45f), Color.Black.WithAlpha(0.22f)),
            Shape.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.47f, 0.45f), Color.White),
            Shape.Ellipse(new Vector2(0.5f, 0.62f), new Vector2(0.32f, 0.2f), Color.White.WithAlpha(0.28f)),
            Shape.Ring(new Vector2(0.5f, 0.5f), new Vector2(0.47f, 0.45f), 0.1f, new Color(0.8f, 0.8f, 0.8f, 1f)),
        ]));
        discImage.RaycastTarget = false;
        var label = ScreenCanvas.Fill(disc, "Level");
        var text = label.AddText();
        text.FontSize = 62f;
        text.Bold = true;
        text.AutoSize = true;
        text.Shadow = ScreenArt.TextShadow;

        var ui = node.AddBehaviour<ProgressMapNodeUi>();
        ui.nodeImage = discImage;
        ui.nodeText = text;
        ui.waveImage = wave;
        ui.waveAnimator = node.AddBehaviour<ProgressMapNodeWaveAnimation>();
        // The animator scales and fades the same ring that Initialize colours.
        ui.waveAnimator.waveImage = wave;
        return ui;
    }
}

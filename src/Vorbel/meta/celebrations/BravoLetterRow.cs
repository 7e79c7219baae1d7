using System.Numerics;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>
/// One bravo word's row of letter cubes: tilted boxes that pop in letter by letter, hop in a wave and shrink away,
/// then tell the <see cref="BravoAnimationEndHandler"/> under it that the word is done (about 2.9 s in all).
/// </summary>
public sealed class BravoLetterRow : Behaviour
{
    public const float CubeSize = 150f;
    public const float Gap = 14f;

    /// <summary>Seconds between two letters popping in.</summary>
    public const float LetterInterval = 0.12f;

    /// <summary>From the row's start to its end event.</summary>
    public const float Duration = 2.9f;

    /// <summary>
    /// Shares its index with letterTexts: entry i of both belongs to letter i of the word, from the
    /// left.
    /// </summary>
    public readonly List<Node> cubes = [];
    public readonly List<Text> letterTexts = [];
    public BravoAnimationEndHandler endHandler = null!;
    /// <summary>
    /// Optional, but when set it needs a canvas group, because Play writes the group's alpha
    /// directly.
    /// </summary>
    public Node? darkLayer;

    public static BravoLetterRow Build(Node parent, string name, int letters)
    {
        var root = ScreenCanvas.Child(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(letters * (CubeSize + Gap), CubeSize));
        var row = new BravoLetterRow();
        var width = letters * CubeSize + (letters - 1) * Gap;
        for (var i = 0; i < letters; i++)
        {
            // Centres the cubes on the row: five letters give a width of 5 * 150 + 4 * 14 = 806,
            // so x runs from -328 to 328 in steps of 164.
            var x = -width * 0.5f + CubeSize * 0.5f + i * (CubeSize + Gap);
            var cube = ScreenCanvas.Child(root, "Cube" + i, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(CubeSize, CubeSize));
            cube.AddImage(CelebrationArt.CubeSprite(0)).RaycastTarget = false;
            var face = new Node("Letter", cube)
            {
                AnchorMin = Vector2.Zero,
                AnchorMax = new Vector2(CelebrationArt.CubeFront, CelebrationArt.CubeFront),
                SizeDelta = Vector2.Zero,
            };
            var text = face.AddText();
            text.FontSize = CubeSize * 0.62f;
            text.Bold = true;
            text.Color = Color.White;
            text.Shadow = Color.Black.WithAlpha(0.25f);
            row.cubes.Add(cube);
            row.letterTexts.Add(text);
        }
        row.endHandler = new Node("AnimationEvents", root).AddBehaviour<BravoAnimationEndHandler>();
        root.AddBehaviour(row);
        root.SetActive(false);
        return row;
    }

    public void SetCubeSprite(Sprite sprite)
    {
        foreach (var cube in cubes)
        {
            cube.Image!.Sprite = sprite;
        }
    }

    // Neighbouring boxes lean opposite ways, as if tossed onto the screen.
    private static float Tilt(int i) => (i % 2 == 0 ? 1f : -1f) * (6f + 3f * (i % 3));

    protected override void OnEnable()
    {
        foreach (var cube in cubes)
        {
            // Tweens left by an interrupted run would go on changing the cube during the new one.
            cube.KillTweens();
            cube.LocalScale = Vector2.Zero;
            cube.LocalRotation = 0f;
        }
        StartRoutine(Play());
    }

    private IEnumerator<object?> Play()
    {
        if (darkLayer is not null)
        {
            darkLayer.Group!.Alpha = 0f;
            darkLayer.SetActive(true);
            darkLayer.FadeTo(1f, 0.25f);
        }
        yield return Wait.Seconds(0.15f);
        if (Engine.Motion.IsReduced)
        {
            foreach (var step in Calm())
            {
                yield return step;
            }
            yield break;
        }
        for (var i = 0; i < cubes.Count; i++)
        {
            var cube = cubes[i];
            cube.ScaleTo(1.25f, 0.16f, Ease.OutBack).Then(cube.ScaleTo(1f, 0.12f, Ease.InOutSine));
            cube.RotateTo(Tilt(i), 0.28f, Ease.OutBack);
            var home = cube.LocalPosition;
            cube.LocalPosition = home - new Vector2(0f, 60f);
            cube.LocalMoveTo(home, 0.28f, Ease.OutBack);
            yield return Wait.Seconds(LetterInterval);
        }
        yield return Wait.Seconds(0.45f);
        for (var i = 0; i < cubes.Count; i++)
        {
            var cube = cubes[i];
            var y = cube.LocalPosition.Y;
            cube.LocalMoveYTo(y + 45f, 0.14f, Ease.OutQuad).Then(cube.LocalMoveYTo(y, 0.16f, Ease.InQuad));
            cube.RotateTo(-Tilt(i), 0.3f, Ease.InOutSine);
            yield return Wait.Seconds(0.07f);
        }
        var shrinkAt = Duration - 0.35f;
        yield return Wait.Seconds(MathF.Max(0f, shrinkAt - (0.15f + cubes.Count * (LetterInterval + 0.07f) + 0.45f)));
        foreach (var cube in cubes)
        {
            cube.ScaleTo(0f, 0.3f, Ease.InBack);
        }
        darkLayer?.FadeTo(0f, 0.3f);
        yield return Wait.Seconds(0.35f);
        endHandler.AnimationEnded();
    }

    /// <summary>With less motion the word stands still: it fades in whole, stays a moment and fades out (about 2 s).</summary>
    private IEnumerable<object?> Calm()
    {
        foreach (var cube in cubes)
        {
            cube.LocalScale = Vector2.One;
        }
        Node.AddGroup().Alpha = 0f;
        Node.FadeTo(1f, CalmFadeSeconds);
        yield return Wait.Seconds(CalmFadeSeconds + CalmHoldSeconds);
        Node.FadeTo(0f, CalmFadeSeconds);
        darkLayer?.FadeTo(0f, CalmFadeSeconds);
        yield return Wait.Seconds(CalmFadeSeconds + 0.05f);
        // Gone as after the shrink of the full animation, which finds the row opaque again.
        foreach (var cube in cubes)
        {
            cube.LocalScale = Vector2.Zero;
        }
        Node.Group!.Alpha = 1f;
        endHandler.AnimationEnded();
    }

    private const float CalmFadeSeconds = 0.3f;
    private const float CalmHoldSeconds = 1.1f;
}

/*
 * Checks which node the pointer finds at a point and how buttons react to a finger. The
 * constructor builds the shared scene on a headless host and runs one step; each test then moves
 * the finger, steps the host so that the pointer takes the input in, and reads clicks, scale or
 * hit results. Button places are given in canvas units and board places in world units, so the two
 * kinds of finger move must not be mixed up.
 */
using System.Numerics;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Platform;

/// <summary>A screen with a button, a letter board with a collider below it, and a dialog that can open over both.</summary>
public sealed class UiPointerTests : IDisposable
{
    /// <summary>
    /// Canvas units; the button around it is 300 by 120.
    /// </summary>
    private static readonly Vector2 PlayAt = new(540, 300);
    /// <summary>
    /// World units; the box around it is one unit wide and high.
    /// </summary>
    private static readonly Vector2 BoxAt = new(0f, 1f);

    private readonly HeadlessHost host = new(resources: new MemoryResources());
    private readonly Node play;
    private readonly Node box;
    private readonly Node dialog;
    private readonly Node close;
    /// <summary>
    /// Counts the clicks of the Play button; the tests tell a click from a cancelled press by it.
    /// </summary>
    private int playClicks;

    public UiPointerTests()
    {
        var screen = host.Engine.Scenes.Active.Add(ScreenCanvas.Create("GameCanvas"));
        play = ScreenCanvas.Child(screen, "Play", Vector2.Zero, PlayAt, new Vector2(300, 120));
        play.AddButton(() => playClicks++);

        var board = host.Engine.Scenes.Active.Add(new Node("Board"));
        board.AddCanvas().SortingLayer = Canvas.LayerLetterBox;
        box = new Node("Box", board) { AnchoredPosition = BoxAt, SizeDelta = Vector2.One };
        box.AddImage();
        box.AddCollider();
        // The letter drawn on the box is part of it and must not hide its collider.
        new Node("Letter", box) { SizeDelta = new Vector2(0.8f, 0.8f) }.AddText("K").RaycastTarget = true;

        dialog = host.Engine.Scenes.Active.Add(ScreenCanvas.Create("Dialog", Canvas.LayerDialogs));
        ScreenCanvas.Fill(dialog, "Backdrop").AddImage().Color = new Color(0, 0, 0, 0.6f);
        close = ScreenCanvas.Child(dialog, "Close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        close.AddButton(() => dialog.SetActive(false));
        // Closed from the start, so that tests see the button and board uncovered until they open
        // it.
        dialog.SetActive(false);
        host.Step();
    }

    /// <summary>
    /// xUnit calls this after each test, and each test has its own instance, so no host or click
    /// count is shared.
    /// </summary>
    public void Dispose() => host.Dispose();

    private UiPointer Pointer => host.Engine.Pointer;

    private Vector2 BoxWorld => box.Position;

    /// <summary>
    /// The press alone shrinks the button to 0.95 but does not click. The release clicks once,
    /// restores the size and clears PressedNode.
    /// </summary>
    [Fact]
    public void AButtonShrinksWhileHeldAndClicksOnRelease()
    {
        host.Finger.PressOn(play);
        host.Step();

        Assert.Equal(play, Pointer.PressedNode);
        Assert.Equal(new Vector2(0.95f), play.LocalScale);
        Assert.Equal(0, playClicks);

        host.Finger.Release();
        host.Step();

        Assert.Equal(1, playClicks);
        Assert.Equal(Vector2.One, play.LocalScale);
        Assert.Null(Pointer.PressedNode);
    }

    /// <summary>
    /// What decides is where the finger is at release, not whether it ever left. The second press
    /// strays just as far as the first but returns to 100 units beside the centre, within the
    /// button's half width of 150.
    /// </summary>
    [Fact]
    public void ReleasingAwayFromTheButtonCancelsButComingBackClicks()
    {
        host.Finger.PressOn(play);
        host.Step();
        host.Finger.MoveToCanvas(new Vector2(900, 1500));
        host.Step();
        host.Finger.Release();
        host.Step();

        Assert.Equal(0, playClicks);
        Assert.Equal(Vector2.One, play.LocalScale);

        host.Finger.PressOn(play);
        host.Step();
        host.Finger.MoveToCanvas(new Vector2(900, 1500));
        host.Step();
        host.Finger.MoveToCanvas(PlayAt + new Vector2(100, 0));
        host.Step();
        host.Finger.Release();
        host.Step();

        Assert.Equal(1, playClicks);
    }

    /// <summary>
    /// The same points are probed with the dialog open and closed. While open, its backdrop takes
    /// the tap and hides the collider, although HitTestAll still lists the nodes below it, topmost
    /// first. Once closed, the box is found again and does not count as UI, even though it has an
    /// image.
    /// </summary>
    [Fact]
    public void AnOpenDialogBlocksTheButtonAndTheBoardBelow()
    {
        Assert.Equal(box, Pointer.ColliderAt(BoxWorld));

        dialog.SetActive(true);
        host.Finger.Tap(play);

        Assert.Equal(0, playClicks);
        Assert.Equal(Vector2.One, play.LocalScale);
        Assert.Null(Pointer.ColliderAt(BoxWorld));
        Assert.Equal("Backdrop", Pointer.HitTest(BoxWorld)?.Name);
        Assert.True(Pointer.IsOverUi(BoxWorld));
        Assert.Equal(["Backdrop", "Letter", "Box"], Pointer.HitTestAll(BoxWorld).Select(n => n.Name));

        host.Finger.Tap(close);
        host.Finger.Tap(play);

        Assert.False(dialog.ActiveSelf);
        Assert.Equal(1, playClicks);
        Assert.Equal(box, Pointer.ColliderAt(BoxWorld));
        Assert.False(Pointer.IsOverUi(BoxWorld));
    }

    /// <summary>
    /// The dialog stays active and visible; only its group lets rays pass. The tap, the collider
    /// and the hit test must then all act as if it were closed.
    /// </summary>
    [Fact]
    public void AGroupThatDoesNotBlockRaycastsLetsThePointerThrough()
    {
        dialog.SetActive(true);
        dialog.AddGroup().BlocksRaycasts = false;

        host.Finger.Tap(play);

        Assert.Equal(1, playClicks);
        Assert.Equal(box, Pointer.ColliderAt(BoxWorld));
        Assert.Equal("Letter", Pointer.HitTest(BoxWorld)?.Name);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("parent group")]
    public void AButtonThatCannotBeUsedNeitherShrinksNorClicks(string switchedOff)
    {
        switch (switchedOff)
        {
            case "button":
                play.Button!.Interactable = false;
                break;
            case "group":
                play.AddGroup().Interactable = false;
                break;
            // Covers "parent group": the switch sits on the canvas above the button and must reach
            // down to it.
            default:
                play.Parent!.AddGroup().Interactable = false;
                break;
        }

        host.Finger.PressOn(play);
        host.Step();
        Assert.Equal(Vector2.One, play.LocalScale);
        host.Finger.Release();
        host.Step();

        Assert.Equal(0, playClicks);
        // It still covers what lies under it.
        Assert.Equal(play, Pointer.HitTest(host.Viewport.CanvasToWorld(PlayAt)));
    }

    /// <summary>
    /// The step while inactive makes the pointer drop the press. Being active again at release is
    /// therefore not enough for a click, and the button must not be left shrunk.
    /// </summary>
    [Fact]
    public void AButtonSwitchedOffWhileHeldDoesNotClick()
    {
        host.Finger.PressOn(play);
        host.Step();
        play.SetActive(false);
        host.Step();
        play.SetActive(true);
        host.Finger.Release();
        host.Step();

        Assert.Equal(0, playClicks);
        Assert.Equal(Vector2.One, play.LocalScale);
    }

    /// <summary>
    /// The first two points lie inside the drawn box, 1.3 is past its right edge at 1.25, and -0.4
    /// is above its top at -0.5. Without the turn the box would cover x 0.5 to 2.5 and y -2.25 to
    /// -1.75, which contains the last point.
    /// </summary>
    [Theory]
    [InlineData(1.0f, -0.6f, true)]
    [InlineData(1.2f, -2.45f, true)]
    [InlineData(1.3f, -1.0f, false)]
    [InlineData(1.0f, -0.4f, false)]
    [InlineData(2.0f, -2.0f, false)] // inside the box if its turn were ignored
    public void ATurnedAndStretchedColliderIsHitWhereItIsDrawn(float x, float y, bool hit)
    {
        // Local box x -0.25..0.75, y -0.25..0.25; stretched ×2 along x, then turned a quarter anticlockwise,
        // it covers world x 0.75..1.25, y -2.5..-0.5.
        var stick = host.Engine.Scenes.Active.Add(new Node("Stick")
        {
            AnchoredPosition = new Vector2(1, -2),
            LocalRotation = 90f,
            LocalScale = new Vector2(2f, 1f),
        });
        var collider = stick.AddCollider();
        collider.Size = new Vector2(1f, 0.5f);
        collider.Offset = new Vector2(0.25f, 0f);

        Assert.Equal(hit ? stick : null, Pointer.ColliderAt(new Vector2(x, y)));

        // A disabled collider is missed at all five points, so the hits above came from this one
        // alone.
        collider.Enabled = false;
        Assert.Null(Pointer.ColliderAt(new Vector2(x, y)));
    }

    /// <summary>
    /// With no Size set, the node's 2 by 0.5 rect counts, covering x -1 to 1 and y -1.75 to -1.25:
    /// 0.95 is just inside, 1.05 just outside.
    /// </summary>
    [Fact]
    public void AColliderWithoutASizeUsesItsRect()
    {
        var wide = host.Engine.Scenes.Active.Add(new Node("Wide") { AnchoredPosition = new Vector2(0, -1.5f), SizeDelta = new Vector2(2f, 0.5f) });
        wide.AddCollider();

        Assert.Equal(wide, Pointer.ColliderAt(new Vector2(0.95f, -1.7f)));
        Assert.Null(Pointer.ColliderAt(new Vector2(1.05f, -1.5f)));
    }

    /// <summary>
    /// Hovering needs no press. The 0.45 offset falls between the letter's half size of 0.4 and the
    /// box's 0.5, so the box itself is reported, and being on the board it is not UI, unlike the
    /// button.
    /// </summary>
    [Fact]
    public void HoveredNodeFollowsTheFinger()
    {
        host.Finger.MoveToWorld(BoxWorld + new Vector2(0.45f, 0.45f)); // on the box, outside its letter
        host.Step();
        Assert.Equal(box, Pointer.HoveredNode);
        Assert.False(Pointer.IsPointerOverUi);

        host.Finger.MoveToCanvas(PlayAt);
        host.Step();
        Assert.Equal(play, Pointer.HoveredNode);
        Assert.True(Pointer.IsPointerOverUi);
    }
}

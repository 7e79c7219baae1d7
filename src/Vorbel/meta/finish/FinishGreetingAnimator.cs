using System.Numerics;
using Core.Enums;
using Core.Localization;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>The finish screen's row of greeting letter boxes ("TEBRİKLER"), built for each finish and bounced one after another.</summary>
public sealed class FinishGreetingAnimator : Behaviour
{
    /// <summary>The greeting, in the current language once the animator exists.</summary>
    public static string greetingText = "TEBRİKLER";

    /// <summary>Holiday greeting and the local dates it is shown on.</summary>
    public const string HolidayGreeting = "İYİBAYRAMLAR";

    public List<GreetingBoxUI> greetingBoxList = [];

    private RoutineHandle? bounce;

    // The row fills this share of the container's width.
    private const float RowFill = 0.86f;

    protected override void Awake()
    {
        greetingText = StringService.Get(StringKeys.TEBRIKLER);
        Node.AddGroup().Alpha = 0f;
    }

    protected override void OnDisable() => StopGreetingAnimation();

    /// <summary>The holiday greeting on 3–6 June and 10–14 August 2019 (local dates), else the greeting.</summary>
    public static string GetTextToShow()
    {
        var today = Engine.Current.WallClock.Now.Date;
        var holiday = (today >= new DateTime(2019, 6, 3) && today <= new DateTime(2019, 6, 6))
            || (today >= new DateTime(2019, 8, 10) && today <= new DateTime(2019, 8, 14));
        return holiday ? HolidayGreeting : greetingText;
    }

    public void StartGreetingAnimation()
    {
        DestroyBoxes();
        var text = GetTextToShow();
        var edge = Node.Size.X * RowFill / Math.Max(1, text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var box = GreetingBoxUI.Create(Node, edge);
            box.SetLetterSprite(text[i].ToString());
            box.Node.AnchoredPosition = new Vector2((i + 0.5f - text.Length * 0.5f) * edge, 0f);
            greetingBoxList.Add(box);
        }
        Node.KillTweens();
        Node.FadeTo(1f, 0.2f);
    }

    /// <summary>The boxes jump one after another, 0.05 s apart.</summary>
    public void Animate()
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        StopRoutine(bounce);
        bounce = StartRoutine(Bounce());
    }

    private IEnumerator<object?> Bounce()
    {
        foreach (var box in greetingBoxList.ToList())
        {
            if (!box.IsDestroyed)
            {
                box.StartAnimation();
            }
            yield return Wait.Seconds(0.05f);
        }
    }

    public void StopGreetingAnimation()
    {
        if (Node.Group is { } group && Node.ActiveInHierarchy)
        {
            Node.FadeTo(0f, 0.2f);
        }
        else if (Node.Group is { } hidden)
        {
            hidden.Alpha = 0f;
        }
        if (bounce is not null)
        {
            StopRoutine(bounce);
            bounce = null;
            DestroyBoxes();
        }
    }

    private void DestroyBoxes()
    {
        foreach (var box in greetingBoxList)
        {
            if (!box.IsDestroyed)
            {
                Node.Destroy(box.Node);
            }
        }
        greetingBoxList.Clear();
        Node.DestroyChildren();
    }
}

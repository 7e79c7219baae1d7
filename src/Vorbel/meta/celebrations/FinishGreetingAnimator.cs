using System.Globalization;
using System.Numerics;
using Core.Enums;
using Core.Localization;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>The greeting of the finish panel: the word "well done" in a centred row of letter boxes that bounce one after another.</summary>
public sealed class FinishGreetingAnimator : Behaviour
{
    /// <summary>The holiday greeting shown on its days instead of the usual word.</summary>
    public const string HolidayGreeting = "İYİBAYRAMLAR";

    /// <summary>Share of the greeting's width the row of boxes fills.</summary>
    public const float RowWidthShare = 0.86f;

    public static string greetingText = "TEBRİKLER";

    public readonly List<GreetingBoxUI> greetingBoxList = [];
    public CanvasGroup group = null!;
    private RoutineHandle? animateRoutine;

    public static FinishGreetingAnimator Build(Node parent)
    {
        var root = ScreenCanvas.Child(parent, "FinishGreeting", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1080f, 200f));
        var animator = new FinishGreetingAnimator { group = root.AddGroup() };
        animator.group.BlocksRaycasts = false;
        root.AddBehaviour(animator);
        return animator;
    }

    protected override void Awake() => greetingText = StringService.Get(StringKeys.TEBRIKLER).ToUpper(LanguageManager.GetCultureInfo());

    protected override void OnDisable() => StopGreetingAnimation();

    /// <summary>"İYİBAYRAMLAR" on the holiday dates of 2019 (3 to 6 June, 10 to 14 August), else the usual greeting.</summary>
    public static string GetTextToShow() => GetTextToShow(Engine.Current.WallClock.Now);

    public static string GetTextToShow(DateTime today)
    {
        var holiday = today.Year == 2019 && ((today.Month == 6 && today.Day is >= 3 and <= 6) || (today.Month == 8 && today.Day is >= 10 and <= 14));
        return holiday ? HolidayGreeting : greetingText;
    }

    public void StartGreetingAnimation()
    {
        DestroyBoxes();
        var text = GetTextToShow();
        var letters = StringInfo.GetTextElementEnumerator(text);
        var characters = new List<string>();
        while (letters.MoveNext())
        {
            characters.Add(letters.GetTextElement());
        }
        var edge = Node.Size.X * RowWidthShare / characters.Count;
        for (var i = 0; i < characters.Count; i++)
        {
            var box = GreetingBoxUI.Create(Node, "GreetingBox" + i);
            box.SetLetterSprite(characters[i]);
            box.Node.SizeDelta = new Vector2(edge * 0.94f, edge * 0.94f);
            box.Node.AnchoredPosition = new Vector2((i + 0.5f - characters.Count * 0.5f) * edge, 0f);
            greetingBoxList.Add(box);
        }
        Node.FadeTo(1f, 0.2f);
    }

    /// <summary>Starts the boxes jumping one after another, 0.05 s apart.</summary>
    public void Animate()
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        animateRoutine = StartRoutine(AnimateBoxes());
    }

    private IEnumerator<object?> AnimateBoxes()
    {
        foreach (var box in greetingBoxList.ToList())
        {
            box.StartAnimation();
            yield return Wait.Seconds(0.05f);
        }
    }

    public void StopGreetingAnimation()
    {
        Node.FadeTo(0f, 0.2f);
        if (animateRoutine is not null)
        {
            StopRoutine(animateRoutine);
            animateRoutine = null;
            DestroyBoxes();
        }
    }

    private void DestroyBoxes()
    {
        foreach (var box in greetingBoxList)
        {
            Node.Destroy(box.Node);
        }
        greetingBoxList.Clear();
    }
}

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
    public const string HolidayGreeting = "İYİ BAYRAMLAR";

    /// <summary>Share of the greeting's width the row of boxes fills.</summary>
    public const float RowWidthShare = 0.86f;

    /// <summary>The usual greeting in the language of the run, as the last greeting made cased it.</summary>
    public static string greetingText
    {
        get => Engine.Current.State<RunState>().greetingText;
        set => Engine.Current.State<RunState>().greetingText = value;
    }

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

    /// <summary>
    /// The holiday greeting on the days of the two Bayrams in the Turkish game (each with its eve: Ramazan Bayramı's
    /// three days, Kurban Bayramı's four), else the usual greeting.
    /// </summary>
    public static string GetTextToShow() => GetTextToShow(Engine.Current.WallClock.Now);

    public static string GetTextToShow(DateTime today) =>
        LanguageManager.GetLanguage() == GameLanguage.Turkish && IsBayram(today.Date) ? HolidayGreeting : greetingText;

    /// <summary>
    /// Whether <paramref name="day"/> is a Bayram day or its eve. The feasts follow the lunar calendar, a few weeks
    /// earlier every year; the Umm al-Qura calendar gives the days Turkey keeps (outside its range, none).
    /// </summary>
    public static bool IsBayram(DateTime day)
    {
        if (day < HijriDays.MinSupportedDateTime || day.AddDays(1) > HijriDays.MaxSupportedDateTime)
        {
            return false;
        }
        var (month, date) = (HijriDays.GetMonth(day), HijriDays.GetDayOfMonth(day));
        var (nextMonth, nextDate) = (HijriDays.GetMonth(day.AddDays(1)), HijriDays.GetDayOfMonth(day.AddDays(1)));
        var ramazan = (month == 10 && date <= 3) || (nextMonth == 10 && nextDate == 1);
        var kurban = (month == 12 && date is >= 10 and <= 13) || (nextMonth == 12 && nextDate == 10);
        return ramazan || kurban;
    }

    private static readonly UmAlQuraCalendar HijriDays = new();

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
            // A space between words keeps its place in the row, without a box.
            if (string.IsNullOrWhiteSpace(characters[i]))
            {
                continue;
            }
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

    private sealed class RunState
    {
        public string greetingText = "TEBRİKLER";
    }
}

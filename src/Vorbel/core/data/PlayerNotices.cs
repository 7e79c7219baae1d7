using Core.Enums;
using Core.Localization;
using Core.Ui;

namespace Core.Data;

/// <summary>
/// What the player is told about their data: that progress cannot be saved (once a run) and which level files
/// could not be opened. Dialogs may not exist yet in the first frames; the notices wait for them.
/// </summary>
public sealed class PlayerNotices
{
    /// <summary>How long the notices about saving and broken level files stay on screen.</summary>
    public const float NoticeSeconds = 4f;

    private bool saveNoticeShown;
    private bool saveNoticePending;
    private readonly List<string> pending = [];

    /// <summary>Progress cannot be saved: said once a run.</summary>
    public void SaveFailed()
    {
        if (!saveNoticeShown)
        {
            saveNoticeShown = true;
            saveNoticePending = true;
            Show();
        }
    }

    /// <summary>The normal level of <paramref name="levelId"/> could not be opened and was skipped.</summary>
    public void LevelSkipped(int levelId)
    {
        pending.Add(StringService.Get(StringKeys.TOAST_BOLUM_ACILAMADI, (levelId + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Show();
    }

    /// <summary>Shows what waits, once dialogs exist.</summary>
    public void Show()
    {
        if (DialogController.Instance is not { } dialogs)
        {
            return;
        }
        if (saveNoticePending)
        {
            saveNoticePending = false;
            dialogs.ShowToast(StringService.Get(StringKeys.TOAST_ILERLEME_KAYDEDILEMIYOR), NoticeSeconds);
        }
        foreach (var notice in pending)
        {
            dialogs.ShowToast(notice, NoticeSeconds);
        }
        pending.Clear();
    }
}

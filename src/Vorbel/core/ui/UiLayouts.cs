namespace Core.Ui;

/// <summary>
/// The layout paths of every screen and dialog. Each path is registered in <c>Engine.Layouts</c> to a builder
/// <c>Func&lt;Node parent, Node root&gt;</c> that creates the layout's tree under the parent and returns its root.
/// A path nobody registered opens nothing (the registry logs one line) and the flow carries on.
/// </summary>
public static class UiLayouts
{
    public const string CanvasFolder = "Prefabs/UiCanvases/";
    public const string DialogFolder = "Prefabs/UiDialogs/";

    // The three screens that live for the whole game: their builders fill a root the game scene made.
    public const string HeaderCanvas = CanvasFolder + "HeaderCanvas";
    public const string MenuCanvas = CanvasFolder + "MenuCanvas";
    public const string GameCanvas = CanvasFolder + "GameCanvas";

    // Screens created afresh on every opening and destroyed when closed.
    public const string LevelTopicPreviewCanvas = CanvasFolder + "LevelTopicPreviewCanvas";
    public const string ThemeStoreCanvas = CanvasFolder + "ThemeStoreCanvas";
    public const string DailyPuzzleMapCanvas = CanvasFolder + "DailyPuzzleMapCanvas";
    public const string BonusLevelTopicPreviewCanvas = CanvasFolder + "BonusLevelTopicPreviewCanvas";
    public const string BonusLevelCanvas = CanvasFolder + "BonusLevelCanvas";
    public const string TaskCanvas = CanvasFolder + "TaskCanvas";

    // Overlays: created under the screens' parent, untracked, they remove themselves.
    public const string TutorialCanvas = CanvasFolder + "TutorialCanvas";
    public const string LightTutorialCanvas = CanvasFolder + "LightTutorialCanvas";
    public const string DailyPuzzleHeaderCanvas = CanvasFolder + "DailyPuzzleHeaderCanvas";

    public const string SettingsDialog = DialogFolder + "SettingsDialog";
    public const string DictionaryDialog = DialogFolder + "DictionaryDialog";
    public const string ReviewDialog = DialogFolder + "ReviewDialog";
    public const string CustomLevelSetterDialog = DialogFolder + "CustomLevelSetterDialog";
    public const string ProgressMapDialog = DialogFolder + "ProgressMapDialog";
    public const string BonusLevelExtendTimeDialog = DialogFolder + "BonusLevelExtendTimeDialog";
    public const string BonusLevelRewardDialog = DialogFolder + "BonusLevelRewardDialog";
    public const string LanguageChangerDialog = DialogFolder + "LanguageChangerDialog";
    public const string RewardDialog = DialogFolder + "RewardDialog";
    public const string RewardDialogSegmentB = DialogFolder + "RewardDialogSegmentB";
    public const string RewardDialogSegmentC = DialogFolder + "RewardDialogSegmentC";
    public const string InstructionDialog = DialogFolder + "InstructionDialog";
    public const string RewardCelebrationDialog = DialogFolder + "RewardCelebrationDialog";
    public const string NewBrainMapDialog = DialogFolder + "NewBrainMapDialog";
    public const string BonusLevelCelebrationDialog = DialogFolder + "BonusLevelCelebrationDialog";
    public const string TaskBanner = DialogFolder + "TaskBanner";

    /// <summary>Not queued: toasts are created at the top of the scene and several may show at once.</summary>
    public const string Toast = DialogFolder + "Toast";
}

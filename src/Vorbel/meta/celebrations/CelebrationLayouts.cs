using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>Puts the permanent celebration pieces on the play screen: the bravo overlay, the confetti and the feedback buttons.</summary>
public static class CelebrationLayouts
{
    public static void BuildOnPlayScreen(Node playScreen)
    {
        LevelFeedbackHandler.Build(playScreen);
        BravoManager.Build(playScreen);
        ConfettiManager.Build(playScreen);
    }
}

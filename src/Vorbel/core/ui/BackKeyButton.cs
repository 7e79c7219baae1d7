using Vorbel.Platform;

namespace Core.Ui;

/// <summary>
/// Marks the button of a dialog that the back key presses: its close, continue or plain claim button. The back key
/// presses it only while it can be pressed by hand, so a dialog that is still coming in, or has nothing to leave by
/// yet, keeps the key to itself.
/// </summary>
public sealed class BackKeyButton : Behaviour
{
    /// <summary>Marks <paramref name="button"/> and hands it back.</summary>
    public static Node Mark(Node button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.AddBehaviour<BackKeyButton>();
        return button;
    }
}

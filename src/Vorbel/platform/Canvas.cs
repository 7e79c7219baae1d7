namespace Vorbel.Platform;

/// <summary>
/// A drawing layer: when <see cref="OverrideSorting"/> is on, this node and its subtree draw as their own
/// group, sorted among the other groups by <see cref="SortingLayer"/> and then <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas
{
    public const string LayerDefault = "Default";
    public const string LayerLetterBox = "LetterBox";
    public const string LayerDialogs = "Dialogs";

    public bool Enabled { get; set; } = true;

    public bool OverrideSorting { get; set; }

    public string SortingLayer { get; set; } = LayerDefault;

    public int SortingOrder { get; set; }

    /// <summary>The layers from bottom to top; an unknown name sorts as <see cref="LayerDefault"/>.</summary>
    public static int LayerIndex(string layer) => layer switch
    {
        LayerLetterBox => 1,
        LayerDialogs => 2,
        _ => 0,
    };
}

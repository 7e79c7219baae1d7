using System.Numerics;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>What the board asks of the power-up footer below it; the play screen's builder hands the footer over.</summary>
public interface IBoardFooter
{
    /// <summary>The nudge after a while without a solved word.</summary>
    void ShakeAnyPowerUpToRemind();

    /// <summary>The reveal particle: flies from the button (world) to each box's position and runs each box's action on landing.</summary>
    void FlyRevealParticle(Vector2 start, IReadOnlyList<Vector2> positions, IReadOnlyList<Action> actions);

    /// <summary>An accepted extra word's letters fly into the dictionary button.</summary>
    void GreetSelectedTextList(List<Node> imageList);
}

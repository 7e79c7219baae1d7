using System.Numerics;
using Core.Logic;
using Core.Ui;
using GameSystem.FallingWords;
using GameSystem.Slot.UI;
using GameSystem.UI.Content;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// The play screen: the word slots in the upper part below the header, the board area in the lower part, and a
/// strip at the bottom kept free for the power-up footer. The views that play over it at a level's end are
/// added by the screen's layout, which knows the rooms they live in.
/// </summary>
public static class BoardLayouts
{
    /// <summary>Canvas units at the bottom of the screen left for the footer.</summary>
    public const float FooterHeight = 224f;

    /// <summary>Space between the screen's lower edge (the banner's top, when one shows) and the footer's panel.</summary>
    public const float FooterBottomGap = 10f;

    /// <summary>Top of the board area, in canvas units from the bottom.</summary>
    public const float BoardAreaTop = 1030f;

    /// <summary>Space on each side of the board area.</summary>
    public const float SideMargin = 45f;

    public static Node Build(Node parent)
    {
        var root = ScreenCanvas.Fill(parent, "GameCanvasContent");
        root.AddBehaviour<SpriteService>();
        GameContentUI.Build(root);
        SelectedWordUI.Build(root);
        var area = new Node("BoardArea", root)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            OffsetMin = new Vector2(SideMargin, FooterBottomGap + FooterHeight),
            OffsetMax = new Vector2(-SideMargin, BoardAreaTop),
        };
        var board = new Node("GameBoard", area);
        board.AddBehaviour<FallingWordsLevelBoardGenerator>();
        var validator = board.AddBehaviour<GameBoardWordValidator>();
        board.AddBehaviour<GameBoardLetterBoxDetector>();
        board.AddBehaviour<KeyboardTracer>();
        var gameBoard = board.AddBehaviour<GameBoardUI>();
        gameBoard.SetDefaultBoardSize();
        if (DialogController.Instance is { } dialogs)
        {
            dialogs.boardActivity = gameBoard;
        }
        if (LevelDataHolder.Instance is { } counters)
        {
            counters.Board = gameBoard;
        }
        var footer = Footer.FooterLayout.Build(root, FooterHeight, FooterBottomGap);
        gameBoard.Footer = footer;
        validator.Footer = footer;
        return root;
    }
}

/*
 * Pins the order in which DrawList returns nodes, and the alpha it gives them. Each test builds a
 * small tree with Drawn or Layer, flattens it through Names or DrawList.Of, and compares the node
 * names from back to front. Names matter only as labels for the result, so they are kept unique
 * within a test.
 */
using System.Numerics;
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Platform;

public class DrawOrderTests
{
    [Fact]
    public void NodesDrawInTreeOrderDepthFirst()
    {
        var root = Drawn("root");
        var a = Drawn("a", root);
        Drawn("a1", a);
        Drawn("b", root);
        new Node("plain", root); // draws nothing, so it is not listed
        Drawn("a2", a);

        Assert.Equal(["root", "a", "a1", "a2", "b"], Names(root));
    }

    [Fact]
    public void CanvasesSortByLayerThenOrderThenTreeOrder()
    {
        // The roots are handed over out of order on purpose. Layer decides first, then order, so
        // -1 precedes 5 among the boxes. The canvas with the unknown layer and order 0 comes out
        // before the default ones at 10, while game and hud tie and keep the order in which they
        // were passed.
        var dialogs = Layer("dialog", Canvas.LayerDialogs, 0);
        var boxesHigh = Layer("boxes-high", Canvas.LayerLetterBox, 5);
        var game = Layer("game", Canvas.LayerDefault, 10);
        var boxesLow = Layer("boxes-low", Canvas.LayerLetterBox, -1);
        var unknown = Layer("unknown", "NoSuchLayer", 0);
        var hud = Layer("hud", Canvas.LayerDefault, 10);

        var order = Names(dialogs, boxesHigh, game, boxesLow, unknown, hud);

        Assert.Equal(["unknown", "game", "hud", "boxes-low", "boxes-high", "dialog"], order);
    }

    [Fact]
    public void ANestedOverridingCanvasLeavesItsParentsGroup()
    {
        var screen = Layer("screen", Canvas.LayerDefault, 0);
        var popup = Drawn("popup", screen);
        var popupCanvas = popup.AddCanvas();
        // With its own sorting, the popup is lifted out of the screen's group together with its
        // child. It therefore draws after the separate board, although "after" follows it in the
        // tree.
        popupCanvas.OverrideSorting = true;
        popupCanvas.SortingLayer = Canvas.LayerDialogs;
        Drawn("popup-child", popup);
        Drawn("after", screen);
        var board = Layer("board", Canvas.LayerLetterBox, 0);

        Assert.Equal(["screen", "after", "board", "popup", "popup-child"], Names(screen, board));
    }

    [Fact]
    public void HiddenNodesAndDisabledCanvasesDrawNothing()
    {
        var root = Drawn("root");
        var off = Drawn("off", root);
        Drawn("under-off", off);
        off.SetActive(false);
        var disabled = Drawn("disabled", root);
        // A disabled canvas takes its own node's image and its whole subtree out of the list, just
        // as an inactive node does.
        disabled.AddCanvas().Enabled = false;
        Drawn("under-disabled", disabled);
        Drawn("kept", root).Image!.Enabled = false; // a disabled image draws nothing either
        Drawn("shown", root);

        Assert.Equal(["root", "shown"], Names(root));
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTree()
    {
        // The leaf sits under both groups and gets 0.5 * 0.4 = 0.2, while the sibling is only
        // under the root's and stays at 0.5.
        var root = Drawn("root");
        root.AddGroup().Alpha = 0.5f;
        var middle = new Node("middle", root);
        middle.AddGroup().Alpha = 0.4f;
        Drawn("leaf", middle);
        Drawn("sibling", root);

        var alphas = DrawList.Of([root]).ToDictionary(item => item.Node.Name, item => item.Alpha);

        Assert.Equal(0.5f, alphas["root"], 5);
        Assert.Equal(0.2f, alphas["leaf"], 5);
        Assert.Equal(0.5f, alphas["sibling"], 5);
    }

    private static Node Drawn(string name, Node? parent = null)
    {
        // The image is what gets the node listed; a node without one, such as "plain" above, is
        // left out.
        var node = new Node(name, parent) { SizeDelta = new Vector2(10, 10) };
        node.AddImage();
        return node;
    }

    private static Node Layer(string name, string layer, int order)
    {
        var node = ScreenCanvas.Create(name, layer, order);
        node.AddImage();
        return node;
    }

    private static List<string> Names(params Node[] roots) => DrawList.Of(roots).Select(item => item.Node.Name).ToList();
}

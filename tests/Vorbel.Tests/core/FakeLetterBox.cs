using System.Numerics;
using Core.Interfaces;
using Vorbel.Platform;

namespace Vorbel.Tests.Core;

/// <summary>A letter box reduced to a node at a world position and a letter.</summary>
internal sealed class FakeLetterBox(string letter, Vector2 position, float height = 150f) : ILetterBox
{
    public Node Node { get; } = new("Box " + letter) { LocalPosition = position, SizeDelta = new Vector2(height, height) };

    public string GetLetter() => letter;
}

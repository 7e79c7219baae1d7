namespace Core.Enums;

/// <summary>How boards are built, traced and collapsed; stored as an int.</summary>
public enum GameMechanics
{
    DefaultMechanics = 1,
    FallingWordsMechanics = 2,
}

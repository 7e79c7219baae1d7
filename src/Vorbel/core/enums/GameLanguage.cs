namespace Core.Enums;

/// <summary>The language the game is played in; stored under "currentLanguage". 0 means not yet resolved and is never stored.</summary>
public enum GameLanguage
{
    Turkish = 1,
    English = 2,
}

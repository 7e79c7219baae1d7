namespace Core.Interfaces;

/// <summary>Whether an advert covers the screen, so the back key is its own; the advert front end supplies it where the scene is built.</summary>
public interface IAdvertCover
{
    bool IsAdvertOnScreen { get; }
}

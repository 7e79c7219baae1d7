namespace Core.Interfaces;

/// <summary>The analytics of the starting stock, which the player data sends once per installation.</summary>
public interface IInitialResourceEvents
{
    void SendInitialResourceEvents();
}

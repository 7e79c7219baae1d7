using Core.Interfaces;

namespace Services.Analytics;

/// <summary>The starting stock's analytics events, as <see cref="LogManager"/> sends them.</summary>
public sealed class InitialResourceEvents : IInitialResourceEvents
{
    public void SendInitialResourceEvents() => LogManager.SendInitialResourceEvents();
}

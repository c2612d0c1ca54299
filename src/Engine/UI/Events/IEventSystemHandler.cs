namespace Morvek.Engine;

/// <summary>Marks a component that takes events from the event system.</summary>
public interface IEventSystemHandler;

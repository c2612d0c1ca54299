namespace OrvFramework;

/// <summary>A data-change handler: the model that changed and the event argument.</summary>
public delegate void DataEventAction<T, A>(T data, A arg);

using Engine;

namespace Pellin;

/// <summary>A handler of one relayed UI event: the relay's object and the event's data.</summary>
public delegate void UIEventHandle<in T>(GameObject gameObject, T eventData);

using Engine.GameData;

namespace Pellin;

/// <summary>{true, item}: the item's new-item badge is lit; {false, empty id}: no badge is left.</summary>
public readonly record struct TipsEvent(bool Active, DataId ID);

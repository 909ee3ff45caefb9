namespace Roostertail.Game;

/// <summary>Which of an item's two meshes it shows.</summary>
public enum DetailMode { High = 0, Low = 1 }

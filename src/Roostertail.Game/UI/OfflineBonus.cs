using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The offline-earnings popup; registered as <see cref="The.offlineBonus"/>.</summary>
public class OfflineBonus : Component;

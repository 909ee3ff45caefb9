using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The boat shop screen; registered as <see cref="The.shopMenu"/>.</summary>
public class ShopMenu : Component;

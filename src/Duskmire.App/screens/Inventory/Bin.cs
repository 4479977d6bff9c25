using Duskmire.Platform.Runtime;

namespace Duskmire.App.Screens.Inventory;

/// <summary>A marker of the item templates; it has no behaviour.</summary>
public sealed class Bin : Behaviour
{
}

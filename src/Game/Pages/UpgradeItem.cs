namespace CandyHaul.Game;

/// <summary>The three kinds the upgrades page sells, and an item named by its kind and its index in the kind's list.</summary>
public readonly record struct UpgradeItem(UpgradeKind Kind, int Index)
{
    private const int KindStride = 100;

    /// <summary>The item's number in the watch-to-unlock list: kind x 100 + index.</summary>
    public int Number => (int)Kind * KindStride + Index;

    /// <summary>The item a number names, or null when no such item is for sale.</summary>
    public static UpgradeItem? FromNumber(int number, UpgradeSettings upgrades)
    {
        if (number < 0)
        {
            return null;
        }
        int kind = number / KindStride;
        int index = number % KindStride;
        int count = kind switch
        {
            (int)UpgradeKind.Stick => upgrades.Sticks.Length,
            (int)UpgradeKind.Candy => upgrades.Candies.Length,
            (int)UpgradeKind.Truck => upgrades.Trucks.Length,
            _ => 0,
        };
        return index < count ? new UpgradeItem((UpgradeKind)kind, index) : null;
    }

    /// <summary>The store key of the item's owned flag ("UnlockedStick_2").</summary>
    public string OwnedKey => Kind switch
    {
        UpgradeKind.Stick => "UnlockedStick_",
        UpgradeKind.Candy => "UnlockedCandy_",
        _ => "UnlockedTruck_",
    } + Index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The store key of the selected index of the item's kind.</summary>
    public static string SelectedKey(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Stick => "SelectedStick",
        UpgradeKind.Candy => "SelectedCandy",
        _ => "SelectedTruck",
    };
}

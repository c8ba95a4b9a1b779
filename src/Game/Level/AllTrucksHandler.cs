using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The truck skins in upgrade order; shows the chosen one.</summary>
public sealed partial class AllTrucksHandler : Behaviour
{
    private static readonly PerWorld<AllTrucksHandler?> perWorld = new();

    public static AllTrucksHandler _Instance { get => perWorld.Value!; set => perWorld.Value = value; }

    public GameObject[] Trucks = [];

    protected override void Awake() => _Instance = this;

    /// <summary>
    /// Shows the chosen skin and hides every other, however many skins there are: the truck on screen is always
    /// exactly the one selected. A stored choice that names no skin (a damaged save) shows skin 0.
    /// </summary>
    public void SetTruck()
    {
        if (Trucks.Length == 0)
        {
            return;
        }
        int selected = PlayerPrefs.GetInt("SelectedTruck", 0);
        if (selected < 0 || selected >= Trucks.Length)
        {
            Log.Error($"Truck {selected} does not exist; showing truck 0.");
            selected = 0;
        }
        for (int i = 0; i < Trucks.Length; i++)
        {
            Trucks[i].SetActive(i == selected);
        }
    }
}

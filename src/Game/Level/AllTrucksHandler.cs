using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The truck skins in upgrade order; shows the chosen one.</summary>
public sealed class AllTrucksHandler : Behaviour
{
    public static AllTrucksHandler _Instance = null!;

    public GameObject[] Trucks = [];

    protected override void Awake() => _Instance = this;

    /// <summary>Shows the chosen skin and hides the other of the first two; further skins keep their visibility.</summary>
    public void SetTruck()
    {
        int selected = PlayerPrefs.GetInt("SelectedTruck", 0);
        if (selected >= 0 && selected < Trucks.Length)
        {
            Trucks[selected].SetActive(true);
        }
        else
        {
            Log.Error($"Truck {selected} does not exist; showing truck 0.");
            selected = 0;
            Trucks[0].SetActive(true);
        }
        if (selected != 0)
        {
            Trucks[0].SetActive(false);
        }
        else if (Trucks.Length > 1)
        {
            Trucks[1].SetActive(false);
        }
    }
}

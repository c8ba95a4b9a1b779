using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The root of a level: its piece groups, its pieces once created, and where the truck stands.</summary>
public sealed partial class LevelInfo : Behaviour
{
    public List<PieceHandler> PieceHandlerList = [];
    public GameObject[] AllPiecesTypeList = [];
    public Vector3 TruckPos = new(0, -3, 0);
    private bool IsDummy;

    protected override void Awake() => CollectPieces();

    /// <summary>Every piece of every group, in group order then child order, taking its group's dummy flag.</summary>
    private void CollectPieces()
    {
        PieceHandlerList.Clear();
        foreach (GameObject group in AllPiecesTypeList)
        {
            IsDummy = group.GetComponent<AllPiecesHandler>()?.IsDummyPiece ?? false;
            for (int i = 0; i < group.transform.childCount; i++)
            {
                PieceHandler? piece = group.transform.GetChild(i).gameObject.GetComponent<PieceHandler>();
                if (piece == null)
                {
                    continue;
                }
                piece.IsDummyPiece = IsDummy;
                PieceHandlerList.Add(piece);
            }
        }
    }

    /// <summary>A stored candy that names none of level play's candies (a damaged save) plays boxes instead of breaking the level.</summary>
    private static int PlayableCandy(int stored)
    {
        int kinds = Math.Min(GameManager._Instance.ElementMateritalsList.Length, Enum.GetValues<e_PlayAreaElement>().Length);
        if (stored >= 0 && stored < kinds)
        {
            return stored;
        }
        Log.Error($"Candy {stored} does not exist; playing candy 0.");
        return 0;
    }

    /// <summary>Dresses the level in the chosen candy and truck; runs again when the upgrades page closes mid-level.</summary>
    public void SetPieceColors()
    {
        Log.Error("------ SetPieceColors");
        GameManager._Instance.ElementType = PlayableCandy(PlayerPrefs.GetInt("SelectedCandy", 0));
        TruckController._Instance.SetDefaultPos(TruckPos);
        AllTrucksHandler._Instance.SetTruck();
        PinSticks.Dress(this);
        foreach (PieceHandler piece in PieceHandlerList)
        {
            piece.SetMaterial(true);
        }
    }
}

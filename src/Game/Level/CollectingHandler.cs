/*
 * Turns pieces that fall into the truck's trigger into level progress, a win or a loss.
 * OnTriggerEnter hands each new piece to Collect, which raises the counts kept on GameManager: a
 * coloured piece moves the percentage and at 100 leads to Complete, while a dummy fails the level.
 * The outcome is recorded in GameManager's state, which OnTriggerEnter reads again once Collect
 * has returned.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The truck's collecting trigger: counts what falls in and decides the level.</summary>
public sealed partial class CollectingHandler : Behaviour
{
    private static readonly PerWorld<CollectingHandler?> perWorld = new();

    public static CollectingHandler? Instance { get => perWorld.Value; set => perWorld.Value = value; }

    private int wrongCollectedCount;
    private int percentage;
    private int percentageDummy;
#pragma warning disable CS0414 // part of the collector's model; no operation reads it
    private float zpos = -0.5f;
#pragma warning restore CS0414

    public int Percentage => percentage;

    protected override void Awake()
    {
        Instance = this;
        wrongCollectedCount = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Piece"))
        {
            return;
        }
        GameManager game = GameManager._Instance;
        AudioClipManager.Instance?.Play(SoundList.CollectPop);
        PieceHandler? piece = other.GetComponentInParent<PieceHandler>();
        // Collect sets IsCollected, so a piece that enters again, or with a second collider,
        // counts once.
        if (piece != null && !piece.IsCollected)
        {
            Collect(game, piece);
        }
        // Collect has already moved the state off GamePlay for a win or a dummy, so the piece that
        // wins the level does not also fail it here.
        if (game.TotalCollectedCount == game.scr_Levelinfo!.PieceHandlerList.Count && game.m_GameState == GameManager.e_GameState.GamePlay)
        {
            Log.Error("--------- Show Level Fail");
            game.CallLF(1, GameManager.e_FailReason.DummyInTruck);
        }
    }

    private void Collect(GameManager game, PieceHandler piece)
    {
        Rigidbody? body = piece.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.constraints = RigidbodyConstraints.None;
        }
        piece.IsCollected = true;
        if (piece.IsDummyPiece)
        {
            game.TotalCollectedCount++;
            wrongCollectedCount++;
            percentageDummy = wrongCollectedCount * 100 / game.TargetCount;
            game.CallLF(3, GameManager.e_FailReason.DummyInTruck);
            return;
        }
        game.CollectedCount++;
        game.TotalCollectedCount++;
        // Integer division rounds down, so 100 needs the full target: with TargetCount 60, 59
        // pieces give 5900 / 60 = 98.
        percentage = game.CollectedCount * 100 / game.TargetCount;
        UIHandler._Instance.PercentageTxt!.text = PercentLabel.Of(percentage);
        TruckController._Instance.AnimTruck();
        if (percentage == 100)
        {
            Complete(game);
        }
    }

    private static void Complete(GameManager game)
    {
        Log.Error("------------ Show Level Complete");
        // CallLF ignores calls outside GamePlay, so this keeps a late failure from replacing the
        // win during the 2 s before the page opens.
        game.m_GameState = GameManager.e_GameState.LC;
        AudioClipManager.Instance?.Play(SoundList.AllCollectedChime);
        LevelCompleteHandler._Instance.PlayerParticles?.SetActive(true);
        TruckController._Instance.MoveTruck();
        LevelCompleteHandler page = LevelCompleteHandler._Instance;
        page.Invoke(page.Open, 2f);
    }
}

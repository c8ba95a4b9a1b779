using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>One piece: its model per element kind, its material, and whether it is still a dummy.</summary>
public sealed class PieceHandler : Behaviour
{
    public static float SetPieceTimer;

    public bool IsCollected;
    public bool IsDummyPiece;
    public GameObject[] ElementTypes = [];
    public MeshRenderer[] ElementType_SpritesList = [];
    public ParticleSystem? CollectalbeEffect;
    public ElementRederObjs[] ElementRederObjsList = [];
    private int MaterialIndex;

    public int CurrentMaterialIndex => MaterialIndex;

    protected override void Start()
    {
        IsCollected = false;
        if (CollectalbeEffect)
        {
            CollectalbeEffect!.gameObject.SetActive(false);
        }
    }

    /// <summary>Shows the model of the current element kind and gives it the dummy look or a random colour.</summary>
    public void SetMaterial(bool IsInit)
    {
        _ = IsInit;
        int kind = GameManager._Instance.ElementType;
        foreach (GameObject model in ElementTypes)
        {
            model.SetActive(false);
        }
        ElementTypes[kind].SetActive(true);
        MaterialIndex = IsDummyPiece ? 0 : RandomColourIndex(kind);
        ApplyMaterial(kind);
    }

    private static int RandomColourIndex(int kind) =>
        GameRandom.Range(1, GameManager._Instance.ElementMateritalsList[kind].MaterialsList.Length);

    private void ApplyMaterial(int kind)
    {
        Material material = GameManager._Instance.ElementMateritalsList[kind].MaterialsList[MaterialIndex];
        foreach (MeshRenderer renderer in ElementRederObjsList[kind].RendererObjs)
        {
            renderer.material = material;
        }
    }
}

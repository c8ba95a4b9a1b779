using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>One piece: its model per element kind, its material, and whether it is still a dummy.</summary>
public sealed partial class PieceHandler : Behaviour
{
    private static readonly PerWorld<float> setPieceTimer = new();

    public static float SetPieceTimer { get => setPieceTimer.Value; set => setPieceTimer.Value = value; }

    public bool IsCollected;
    private bool dummy;
    public GameObject[] ElementTypes = [];
    public MeshRenderer[] ElementType_SpritesList = [];
    public ParticleSystem? CollectalbeEffect;
    public ElementRederObjs[] ElementRederObjsList = [];
    private int MaterialIndex;
    private Action? showColour;

    /// <summary>A coloured piece never hears its contacts: only a dummy acts on what it touches.</summary>
    public PieceHandler() => hearsCollisionStay = false;

    /// <summary>Grey until it touches a coloured piece; only while grey does it hear its contacts.</summary>
    public bool IsDummyPiece
    {
        get => dummy;
        set
        {
            dummy = value;
            hearsCollisionStay = value;
        }
    }

    public int CurrentMaterialIndex => MaterialIndex;

    /// <summary>The delegate for the delayed colour is made as the level is built, not at the first conversion in play.</summary>
    protected override void Awake() => showColour = SetDummyToCollectable;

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
        MatchColliderToModel(kind);
    }

    /// <summary>
    /// A dummy touching a coloured piece that is still in play turns coloured at once; its colour shows after the
    /// level's next conversion delay, so a chain of conversions ripples through a heap.
    /// </summary>
    protected override void OnCollisionStay(Collision collision)
    {
        if (!IsDummyPiece)
        {
            return;
        }
        PieceHandler? other = collision.gameObject.GetComponent<PieceHandler>();
        if (other == null || other.IsDummyPiece || other.IsCollected)
        {
            return;
        }
        IsDummyPiece = false;
        SetPieceTimer += 0.01f;
        // One delegate per piece, not one per conversion: a heap converting piece after piece allocates nothing.
        Invoke(showColour ?? SetDummyToCollectable, SetPieceTimer);
    }

    public void SetDummyToCollectable()
    {
        int kind = GameManager._Instance.ElementType;
        MaterialIndex = RandomColourIndex(kind);
        ApplyMaterial(kind);
        if (CollectalbeEffect)
        {
            CollectalbeEffect!.startColor = GameManager._Instance.ParticleColors[MaterialIndex];
            CollectalbeEffect.gameObject.SetActive(true);
        }
        AudioClipManager.Instance?.Play(SoundList.CollectPop);
    }

    private static int RandomColourIndex(int kind) =>
        GameRandom.Range(1, GameManager._Instance.ElementMateritalsList[kind].MaterialsList.Length);

    /// <summary>A box collides as a box, a ball or golf ball as a circle: the collider follows the shown model.</summary>
    private void MatchColliderToModel(int kind)
    {
        bool round = kind != (int)e_PlayAreaElement.Box;
        BoxCollider? box = GetComponent<BoxCollider>();
        SphereCollider? sphere = GetComponent<SphereCollider>();
        if (box != null)
        {
            box.enabled = !round || sphere == null;
        }
        if (sphere != null)
        {
            sphere.enabled = round || box == null;
        }
    }

    private void ApplyMaterial(int kind)
    {
        Material material = GameManager._Instance.ElementMateritalsList[kind].MaterialsList[MaterialIndex];
        foreach (MeshRenderer renderer in ElementRederObjsList[kind].RendererObjs)
        {
            renderer.material = material;
        }
    }
}

using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Physics;

/// <summary>
/// Writes the collision stays it hears into <see cref="ContactLog.Journal"/>, can stop hearing them, and can give
/// another object a <see cref="ContactLog"/> the first time it hears one.
/// </summary>
internal sealed partial class QuietableLog : Behaviour
{
    public bool Hearing
    {
        get => hearsCollisionStay;
        set => hearsCollisionStay = value;
    }

    /// <summary>Gets a listener from this one's first contact on.</summary>
    public GameObject? Recruit { get; set; }

    protected override void OnCollisionStay(Collision collision)
    {
        ContactLog.Journal.Add($"{name}: stay {collision.gameObject.name}");
        if (Recruit != null)
        {
            Recruit.AddComponent<ContactLog>();
            Recruit = null;
        }
    }
}

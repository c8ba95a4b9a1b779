using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Fades the graphic on its object (image, text or raw image) every time the object is shown.</summary>
public sealed class FadeEffectHandler : Behaviour
{
    public enum eFADE_MODE
    {
        FadeIn = 0,
        fadeOut = 1,
    }

    public eFADE_MODE _fademode = eFADE_MODE.FadeIn;

    /// <summary>The opacity at the end of the fade, 0 to 1.</summary>
    public float fadeAmount;
    public float fadeTime;
    public float fadeDelay;

    private float StartAlpha => _fademode == eFADE_MODE.FadeIn ? 0f : 1f;

    protected override void OnEnable()
    {
        Tween.EndOne(gameObject);
        SetToDefaultValue();
        RequestToFadeFrom(fadeTime, fadeDelay, fadeAmount);
    }

    public void SetToDefaultValue() => OnUpdateProcess(StartAlpha);

    public void RequestToFadeFrom(float time, float delay, float amount) =>
        Tween.ValueTo(gameObject, StartAlpha, amount, time, OnUpdateProcess, delay, Ease.linear);

    public void OnUpdateProcess(float value)
    {
        Graphic? graphic = GetComponent<Graphic>();
        if (graphic)
        {
            graphic!.color = graphic.color.WithAlpha(value);
        }
    }
}

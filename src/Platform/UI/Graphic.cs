namespace CandyHaul.Platform;

/// <summary>Something drawn on a canvas; with <see cref="raycastTarget"/> it also catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private float fadeFrom = 1f;
    private float fadeTo = 1f;
    private double fadeStart;
    private float fadeDuration;
    private bool fadeUnscaled;

    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    /// <summary>The cross-fade multiplier on top of the colour's own alpha, as of now.</summary>
    public float crossFadeAlpha
    {
        get
        {
            if (fadeDuration <= 0 || !Runtime.HasCurrent)
            {
                return fadeTo;
            }
            GameTime time = Runtime.Current.Time;
            double now = fadeUnscaled ? time.PreciseUnscaledTime : time.PreciseTime;
            float p = (float)Math.Clamp((now - fadeStart) / fadeDuration, 0, 1);
            return fadeFrom + (fadeTo - fadeFrom) * p;
        }
    }

    /// <summary>The alpha the host draws with: the colour's alpha times the cross-fade.</summary>
    public float drawAlpha => color.a * crossFadeAlpha;

    /// <summary>Fades the graphic's drawn alpha from where it is now to <paramref name="alpha"/>, in game or real time.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        float current = crossFadeAlpha;
        GameTime time = Runtime.Current.Time;
        fadeFrom = current;
        fadeTo = Math.Clamp(alpha, 0f, 1f);
        fadeDuration = Math.Max(0f, duration);
        fadeUnscaled = ignoreTimeScale;
        fadeStart = ignoreTimeScale ? time.PreciseUnscaledTime : time.PreciseTime;
    }
}

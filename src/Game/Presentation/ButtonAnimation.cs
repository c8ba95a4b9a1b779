using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Press feedback: a punch of the scale, in real time so buttons on a paused game still react.</summary>
public sealed class ButtonAnimation : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float valueX = -0.2f;
    public float valueY = -0.2f;
    public float timeValue = 0.5f;

    internal bool _pressed;

    public void OnPointerDown()
    {
        _pressed = true;
        Tween.PunchScale(gameObject, valueX, valueY, timeValue, realTime: true);
    }

    public void OnPointerUp() => _pressed = false;
}

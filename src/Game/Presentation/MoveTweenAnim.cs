using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Slides its object in from one side every time it is shown.</summary>
public sealed class MoveTweenAnim : Behaviour
{
    public enum eMOVE_MODE
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    public eMOVE_MODE _moveMode = eMOVE_MODE.Up;
    public float moveTime = 0.5f;
    public float moveDelay;
    public float defaultValue = 1000f;

    /// <summary>The resting local position. (0, 0, 0) means "not captured yet", so it is taken again on showing.</summary>
    public Vector3 _InitialPosition = Vector3.Zero;

    public Ease tweenType = Ease.spring;

    protected override void OnEnable()
    {
        if (_InitialPosition == Vector3.Zero)
        {
            _InitialPosition = transform.localPosition;
        }
        Tween.EndOne(gameObject);
        transform.localPosition = _InitialPosition;

        bool vertical = _moveMode is eMOVE_MODE.Up or eMOVE_MODE.Down;
        bool positive = _moveMode is eMOVE_MODE.Up or eMOVE_MODE.Right;
        Vector3 world = transform.position;
        float start = (vertical ? world.Y : world.X) + (positive ? defaultValue : -defaultValue);

        // Interface objects take the start as a coordinate of their own layout, the way the pages were tuned.
        bool local = transform is RectTransform;
        Tween.MoveFrom(gameObject, vertical ? null : start, vertical ? start : null, moveTime, moveDelay, local, tweenType);
    }
}

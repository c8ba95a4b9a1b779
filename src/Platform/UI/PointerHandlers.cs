namespace CandyHaul.Platform;

/// <summary>Told when the pointer goes down on its object (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown();
}

/// <summary>Told when the pointer that went down on its object goes up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp();
}

/// <summary>Told when the pointer goes down and up on its object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick();
}

namespace Plankway.Engine;

/// <summary>One graphic under a screen point; hits are listed topmost first.</summary>
public readonly record struct UIHit(Graphic Graphic, Canvas Canvas)
{
    public GameObject GameObject => Graphic.GameObject;
}

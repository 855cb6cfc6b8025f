using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// A finger picture that follows the pointer: a press glides it to the pressed point at a steady
/// speed, then while the button is held it sticks to the pointer, pressing; released, it points again.
/// </summary>
public class Finger : Behaviour
{
    const string SpriteFolder = "Sprites/09_Kit/";

    public Vector2 TargetPoint;
    /// <summary>Glide speed in canvas units per second.</summary>
    public float Distance = 500f;
    /// <summary>True while gliding to a pressed point.</summary>
    public bool IsMove;

    protected override void onPhysicsStep()
    {
        if (IsMove) return;
        if (Input.PrimaryPressed)
        {
            IsMove = true;
            TargetPoint = PiecePointer.CanvasPoint(Input.PointerPosition);
            float seconds = Vector2.Distance(Transform.AnchoredPosition, TargetPoint) / Distance;
            Transform.AnchorMoveTo(TargetPoint, seconds).OnComplete(() => IsMove = false);
        }
        else if (Input.PrimaryHeld)
        {
            Show("FingerDown");
            Transform.AnchoredPosition = PiecePointer.CanvasPoint(Input.PointerPosition);
        }
        if (Input.PrimaryReleased) Show("FingerUp");
    }

    void Show(string sprite)
    {
        var image = GetComponent<Image>();
        if (image is not null) image.Sprite = Resources.Load<Sprite>(SpriteFolder + sprite);
    }
}

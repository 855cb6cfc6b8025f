/// <summary>Swipe directions, and the side of a dot in the connect-the-dots levels.</summary>
public enum DragDir
{
    Null = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    right = 4,
}

/// <summary>
/// A level asked for a piece its template does not have (or one without the component it needs).
/// The message names the level class, the piece and the template, e.g.
/// <c>Level_3 (template Level/Level_3): no piece "Hezi"</c>.
/// </summary>
public sealed class MissingPieceException(string level, string piece, string template, string? component = null)
    : InvalidOperationException(component is null
        ? $"{level} (template {template}): no piece \"{piece}\""
        : $"{level} (template {template}): piece \"{piece}\" has no {component}")
{
    public string Level { get; } = level;
    public string Piece { get; } = piece;
    public string Template { get; } = template;
}

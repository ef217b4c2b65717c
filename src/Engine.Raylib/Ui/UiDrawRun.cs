namespace Tesmora.Engine.RaylibHost;

/// <summary>What a quad of the UI pass is drawn as: which of the pass's shaders it needs.</summary>
internal enum UiQuadKind
{
    None,
    Picture,
    Shape,
}

/// <summary>
/// Where the UI pass's quads split into draw calls. Pictures and glyphs share a draw while they
/// read the same texture; shapes read no texture, so a run of them is one draw whatever was bound;
/// a change of kind is a change of shader, which sends the batch, as does a change of primitive.
/// </summary>
internal struct UiDrawRun
{
    private UiQuadKind _kind;
    private uint _texture;
    private bool _triangles;
    private bool _open;

    /// <summary>Whether a quad of this kind needs the other shader than the one in use.</summary>
    public readonly bool SwitchesShader(UiQuadKind kind) => kind != _kind;

    /// <summary>Records the next quad; true when it starts a new draw call.</summary>
    public bool Next(UiQuadKind kind, uint texture, bool triangles)
    {
        bool split = !_open || kind != _kind || triangles != _triangles || (kind == UiQuadKind.Picture && texture != _texture);
        _open = true;
        _kind = kind;
        _triangles = triangles;
        if (kind == UiQuadKind.Picture) _texture = texture;
        return split;
    }

    /// <summary>The batch went out (a clip change, another pass): the next quad starts a draw, in whichever shader is in use.</summary>
    public void Break() => _open = false;

    /// <summary>A new pass: no shader of ours is in use.</summary>
    public void Restart()
    {
        _open = false;
        _kind = UiQuadKind.None;
    }
}

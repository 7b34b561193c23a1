namespace Holdout.Engine;

/// <summary>Something drawn on a canvas: a colour, and whether it catches the pointer.</summary>
public abstract class UIGraphic : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;
    /// <summary>Caught by pointer hit tests (even when fully transparent, so clear images can block input).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Multiplied over <see cref="Color"/> by a button's press tint.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform Rect => rect ??= RectTransform.Of(GameObject);

    protected internal override void Awake() => rect ??= RectTransform.Of(GameObject);

    /// <summary>Texture the mesh samples (null: flat colour).</summary>
    public virtual SpriteTexture? MeshTexture => null;

    /// <summary>Appends this graphic's triangles, in screen pixels, for its last laid-out rect.</summary>
    public virtual void BuildMesh(UIMesh mesh) { }

    /// <summary>The colour drawn: colour × tint, alpha × enclosing groups.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * Rect.Alpha };
        }
    }
}

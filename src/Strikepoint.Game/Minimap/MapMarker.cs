using System.Numerics;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Minimap;

/// <summary>
/// Puts its scene object on the radar: it makes a marker image under the map's marker group when it
/// starts, and the map places that image every frame. The marker's colour is its sprite's.
/// </summary>
public sealed class MapMarker : Behaviour
{
    public Sprite? markerSprite;

    /// <summary>The picture used while the map tells markers apart by shape; without one the marker keeps its own.</summary>
    public Sprite? shapedSprite;

    /// <summary>Width and height of the marker image.</summary>
    public float markerSize = 6.5f;

    /// <summary>False takes the marker off the radar (a dead character's marker).</summary>
    public bool isActive = true;

    public Image? markerImage;

    protected override void Start()
    {
        if (markerSprite is null)
            Log.Error(" Please, specify the marker sprite.");
        var marker = new GameObject("Marker");
        markerImage = marker.AddComponent<Image>();
        markerImage.RaycastTarget = false;
        var map = MapCanvasController.Instance;
        if (map?.markerGroup is null)
        {
            // Without a map only the marker's own image goes; the object it marks stays.
            Destroy(marker);
            markerImage = null;
            return;
        }
        var rect = RectTransform.Of(marker);
        marker.Transform.SetParent(map.markerGroup.Transform, false);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(markerSize, markerSize);
        marker.Transform.LocalScale = Vector3.One;
        markerImage.Sprite = markerSprite;
        markerImage.PreserveAspect = true;
        hide();
    }

    protected override void Update()
    {
        var map = MapCanvasController._instance;
        if (!IsAlive(map) || markerImage is null)
            return;
        map.checkIn(this);
        markerImage.Transform.Rotation = Quaternion.Identity;
        var sprite = map.shapedMarkers && shapedSprite is not null ? shapedSprite : markerSprite;
        if (!ReferenceEquals(markerImage.Sprite, sprite))
            markerImage.Sprite = sprite;
    }

    // A pooled or switched-off character leaves the radar with its object.
    protected override void OnDisable() => hide();

    protected override void OnDestroy()
    {
        if (markerImage is not null && EngineObject.IsAlive(markerImage))
            Destroy(markerImage.GameObject);
    }

    public Vector3 getPosition() => Transform.Position;

    public bool isVisible() => markerImage is not null && markerImage.GameObject.ActiveSelf;

    public void show() => markerImage?.GameObject.SetActive(true);

    public void hide()
    {
        if (markerImage is not null && EngineObject.IsAlive(markerImage))
            markerImage.GameObject.SetActive(false);
    }

    public void setLocalPos(Vector2 position)
    {
        if (markerImage is not null)
            RectTransform.Of(markerImage.GameObject).AnchoredPosition = position;
    }

    /// <summary>The image turns white with that alpha, so the sprite's own colours show through.</summary>
    public void setOpacity(float alpha)
    {
        if (markerImage is not null)
            markerImage.Color = new Color(1f, 1f, 1f, alpha);
    }
}

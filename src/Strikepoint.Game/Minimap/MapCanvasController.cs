using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Minimap;

/// <summary>
/// The radar on the heads-up display: a round map centred on the player, with the heading arrow and
/// one marker per tracked object. Markers beyond the circle are hidden, or held on its edge and faded
/// out towards <see cref="maxRadarDistance"/>.
/// </summary>
public sealed class MapCanvasController : Behaviour
{
    /// <summary>The map in use; dropped with its scene, so a reloaded level finds its new map.</summary>
    public static MapCanvasController? _instance { get => Live.Value; set => Live.Value = value; }

    private static readonly PerEngine<MapCanvasController> Live = new();

    public Transform? playerTransform;

    /// <summary>World distance shown inside the circle, before <see cref="scale"/>.</summary>
    public float radarDistance = 10f;
    public bool hideOutOfRadius = true;
    public bool useOpacity = true;

    /// <summary>Farthest world distance at which a faded marker still shows, before <see cref="scale"/>.</summary>
    public float maxRadarDistance = 10f;

    /// <summary>Turn the map with the player instead of the arrow.</summary>
    public bool rotateMap;
    public float scale = 1f;
    public float minimalOpacity = 0.3f;

    /// <summary>Markers that have a shaped picture show it (for players who tell colours apart poorly).</summary>
    public bool shapedMarkers;

    public RectTransform? mapRect;
    public InnerMap? innerMap;
    public MapArrow? mapArrow;
    public MarkerGroup? markerGroup;

    /// <summary>Radius of the inner map area in panel units.</summary>
    public float innerMapRadius;

    // The search and its complaints happen once, not in every frame a marker asks.
    private static bool searchLogged { get => SearchLogged.Value; set => SearchLogged.Value = value; }

    private static readonly PerEngine<bool> SearchLogged = new();
    private bool rangeLogged;

    /// <summary>The registered map, or the only one in the scene (registered then), or null with a logged reason.</summary>
    public static MapCanvasController? Instance
    {
        get
        {
            if (IsAlive(_instance))
                return _instance;
            var found = FindObjectsByType<MapCanvasController>();
            if (found.Count == 1)
                return _instance = found[0];
            if (!searchLogged)
            {
                searchLogged = true;
                Log.Error(found.Count == 0 ? "You should add Map prefab to your canvas" : "You have more than one MapCanvasController in the scene.");
            }
            return null;
        }
    }

    /// <summary>Everything the radar draws is relative to the player; its wake says once when it has none.</summary>
    [MemberNotNullWhen(true, nameof(playerTransform))]
    private bool PlayerWired => playerTransform is not null;

    protected override void Awake()
    {
        _instance ??= this;
        searchLogged = false;
        if (!PlayerWired)
            Log.Error("You must specify the player transform");
        mapRect = RectTransform.Of(GameObject);
        innerMap = GetComponentInChildren<InnerMap>(includeInactive: true);
        if (innerMap is null)
            Log.Error("InnerMap component is missing from children");
        mapArrow = GetComponentInChildren<MapArrow>(includeInactive: true);
        if (mapArrow is null)
            Log.Error("MapArrow component is missing from children");
        markerGroup = innerMap?.GetComponentInChildren<MarkerGroup>(includeInactive: true);
        if (markerGroup is null)
            Log.Error("MerkerGroup component is missing. It must be a child of InnerMap");
        innerMapRadius = innerMap?.getMapRadius() ?? 0f;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    protected override void Update()
    {
        if (!PlayerWired)
            return;
        var yaw = playerTransform.EulerAngles.Y;
        if (!rotateMap)
        {
            mapArrow?.rotate(Rotation.Euler(0f, 0f, -yaw));
        }
        else
        {
            if (mapRect is not null)
                mapRect.Transform.LocalRotation = Rotation.Euler(0f, 0f, yaw);
            mapArrow?.rotate(Quaternion.Identity);
        }
    }

    /// <summary>Horizontal distance between a position and the player (x and z only); infinite while the map has no player.</summary>
    public float distanceToPlayer(Vector3 position) => PlayerWired ? Offset(position, playerTransform).Length() : float.PositiveInfinity;

    private static Vector2 Offset(Vector3 position, Transform player)
    {
        var at = player.Position;
        return new Vector2(position.X - at.X, position.Z - at.Z);
    }

    /// <summary>Shows, places and fades one marker, or hides it when it is inactive or out of range.</summary>
    public void checkIn(MapMarker marker)
    {
        if (!PlayerWired)
            return;
        if (!marker.isActive)
        {
            marker.hide();
            return;
        }
        var offset = Offset(marker.getPosition(), playerTransform);
        var distance = offset.Length();
        var radius = radarDistance * scale;
        var opacity = 1f;
        var placed = distance;
        if (distance > radius)
        {
            if (hideOutOfRadius)
            {
                marker.hide();
                return;
            }
            var farthest = scale * maxRadarDistance;
            if (farthest - radius <= 0f)
            {
                if (!rangeLogged)
                {
                    rangeLogged = true;
                    Log.Error("Max radar distance should be bigger than radar distance");
                }
                return;
            }
            if (distance > farthest)
            {
                marker.hide();
                return;
            }
            placed = radius;
            if (useOpacity)
                opacity = MathF.Max(minimalOpacity, 1f - (distance - radius) / (farthest - radius));
        }
        marker.show();
        // A marker on the player has no direction: it sits at the centre.
        var direction = distance > 0f ? offset / distance : Vector2.Zero;
        marker.setLocalPos(direction * (placed / radius) * (innerMapRadius - marker.markerSize * 0.5f));
        marker.setOpacity(opacity);
    }
}

using Touchline.Engine.Rendering;
using Touchline.Engine.Tweening;
using Touchline.Engine.UI;
using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.content.hud;

public static partial class MatchHud
{
    public const float MarkerHeight = 3.4f;
    public const float MarkerSize = 1.5f;
    public const float RingRadius = 0.62f;
    public static readonly Color MarkerColor = new(1f, 0.84f, 0.2f, 0.95f);
    public static readonly Color RingColor = new(1f, 0.9f, 0.25f, 0.9f);

    /// <summary>
    /// The goal markers (switched off until a kick-off): an arrow over each goal with a trigger reaching into the
    /// goal, so each marker knows whether it stands at the goal the user attacks.
    /// </summary>
    private static GameObject BuildGoalIndicators()
    {
        var group = new GameObject("GoalIndicators");
        group.SetActive(false);
        Mesh arrow = HudArt.GoalArrow();
        var look = new Material("GoalMarker") { color = MarkerColor, unlit = true, doubleSided = true, renderMode = RenderMode.Transparent };
        foreach (float side in new[] { -1f, 1f })
        {
            var go = new GameObject(side < 0f ? "GoalIndicator_1" : "GoalIndicator_2", group.transform);
            go.transform.position = new Vector3(0f, MarkerHeight, side * HalfLength);
            go.AddComponent<Rigidbody>(r =>
            {
                r.isKinematic = true;
                r.useGravity = false;
            });
            // down into the goal mouth and behind the line
            go.AddComponent<BoxCollider>(b =>
            {
                b.isTrigger = true;
                b.size = new Vector3(2f * GoalHalfWidth, MarkerHeight, GoalDepth + 2f);
                b.center = new Vector3(0f, -MarkerHeight / 2f, side * (GoalDepth + 2f) / 2f);
            });
            GameObject child = Primitives.Create(arrow, "Marker", look, go.transform);
            child.transform.localScale = new Vector3(MarkerSize);
            Tween.MoveLocal(child.transform, new Vector3(0f, 0.45f, 0f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetLink(child);
            go.AddComponent<GoalIndicator>(g => g.child = child);
        }
        return group;
    }

    /// <summary>The arrow at the screen's edge toward a goal marker that is out of view.</summary>
    private static void BuildAttackPointer(RectTransform parent, GameObject indicators)
    {
        RectTransform layer = UIFactory.CreateStretched(parent.transform, "AttackPointerLayer");
        RectTransform pointer = UIFactory.CreateRect(layer.transform, "AttackPointer", new Vector2(120f, 110f));
        pointer.anchorMin = pointer.anchorMax = pointer.pivot = new Vector2(0.5f, 0.5f);
        Image arrow = UIFactory.CreateImage(pointer.transform, "Arrow", Accent, UISkin.arrow);
        arrow.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(64f, 64f), Vector2.Zero);
        arrow.raycastTarget = false;
        Text caption = Label(pointer.transform, "AttackCaption", GoalMarkerPointer.Caption, 22, Accent);
        caption.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(140f, 30f), new Vector2(0f, 6f));
        Tween.Scale(arrow.transform, 1.15f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetLink(arrow.gameObject);
        pointer.gameObject.SetActive(false);
        layer.gameObject.AddComponent<GoalMarkerPointer>(g =>
        {
            g.markers = indicators.GetComponentsInChildren<GoalIndicator>(includeInactive: true);
            g.pointer = pointer;
            g.arrow = arrow.rectTransform;
        });
    }

    /// <summary>The selection ring's look: a flat ring with a pointer, laid on the ground and turned by the stick.</summary>
    private static void DressSelectionRing()
    {
        GameObject? marker = GameObject.FindWithTag(Tags.PlayerSelected);
        if (marker is null || marker.GetComponentInChildren<Renderer>() is not null) return;
        // the turn the ring takes for a stick pushed toward +z: its plane on the ground, the pointer along the stick
        Transform t = marker.transform;
        t.LookAt(t.position + Vector3.UnitZ, Vector3.UnitY);
        t.Rotate(90f, 0f, 0f);
        t.Rotate(0f, 180f, 0f);
        var look = new Material("SelectionRing") { color = RingColor, unlit = true, doubleSided = true, renderMode = RenderMode.Transparent };
        GameObject ring = Primitives.Create(HudArt.SelectionRing(RingRadius), "Ring", look, t);
        ring.transform.localPosition = new Vector3(0f, 0f, 0.03f);
    }
}

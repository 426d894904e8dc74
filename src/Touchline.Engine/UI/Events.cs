using Touchline.Engine.Core;

namespace Touchline.Engine.UI;

/// <summary>What the UI knows of the pointer during an event. Positions are window pixels, origin top left, y down.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; internal set; }
    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; internal set; }
    /// <summary>The object under the pointer (what it hit), or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    /// <summary>The object that took the pointer-down, or null.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object being dragged, or null.</summary>
    public GameObject? pointerDrag { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>Mouse wheel movement this frame (notches, positive away from the user).</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>Holds nothing any more (runtime reset).</summary>
    internal void Forget()
    {
        position = delta = pressPosition = default;
        pointerCurrentRaycast = pointerPress = pointerDrag = null;
        dragging = false;
        scrollDelta = 0f;
    }
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
/// <summary>Sent to the object that took the pointer-down, when the pointer goes up anywhere.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Sent when the pointer goes down and up on the same object without a drag taking it over.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>Sent once the pointer has moved past the drag threshold while down.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
/// <summary>Sent every frame the pointer moves while dragging.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
/// <summary>The back/cancel command (Esc, gamepad B), sent to the selected object and up through its parents until one takes it.</summary>
public interface ICancelHandler { void OnCancel(); }

/// <summary>An event with parameterless listeners. A listener that throws is logged and the others still run.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _dirty;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) { _listeners.Add(listener); _dirty = true; }
    public void RemoveListener(Action listener) { if (_listeners.Remove(listener)) _dirty = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    public void Invoke()
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        Action[] s = _snapshot;
        for (int i = 0; i < s.Length; i++)
        {
            try { s[i](); }
            catch (Exception e) { World.Report(e); }
        }
    }
}

/// <summary>An event with one argument (a toggle's state, a slider's value).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = [];
    private bool _dirty;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) { _listeners.Add(listener); _dirty = true; }
    public void RemoveListener(Action<T> listener) { if (_listeners.Remove(listener)) _dirty = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    public void Invoke(T value)
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        Action<T>[] s = _snapshot;
        for (int i = 0; i < s.Length; i++)
        {
            try { s[i](value); }
            catch (Exception e) { World.Report(e); }
        }
    }
}

using System.Numerics;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// Makes an on-screen control movable: its place (the rectangle's anchored offset), size and
/// opacity are stored under <see cref="saveKey"/> and applied whenever the control is shown. In
/// edit mode it catches the pointer in place of the control, so a drag moves it and a press
/// selects it for the editor's sliders. It goes after the control's own widget on the object, so
/// that it is the one the pointer finds.
/// </summary>
public sealed class MobileInputConfig : UIElement
{
    public const string KEY_X = "_X";
    public const string KEY_Y = "_Y";
    public const string KEY_SCALE = "_SCALE";
    public const string KEY_ALPHA = "_ALPHA";
    /// <summary>How far from its anchor a stored place may be, in canvas units (well beyond any screen).</summary>
    public const float kMaxOffset = 4096f;

    public string saveKey = "_ANY_KEY_NAME_";
    public Vector2 defaultPosition;
    public float defaultScale = 1f;
    public float minScale = 0.1f;
    public float maxScale = 2f;
    public float defaultAlpha = 1f;
    public float minAlpha = 0.1f;
    public float maxAlpha = 1f;
    public bool isEditMode;
    /// <summary>The copy on the other side of the screen: its places are the designed ones mirrored across the screen.</summary>
    public bool mirrored;
    public bool autoSave;
    public Action<Vector3>? onLoadPosition;
    public Action<Vector3>? onSavePosition;
    public Action<float>? onLoadScale;
    public Action<float>? onLoadAlpha;
    public Action<float>? onSaveScale;
    public Action<float>? onSaveAlpha;
    public Vector2 lastMousePosition;

    private UIGroupAlpha? _canvasGroup;

    // A damaged or edited store must not make a control vanish or fill the screen: stored values
    // come back within the control's ranges, and what is not a number as the default.
    public Vector2 SavedPosition => new(Stored(KEY_X, defaultPosition.X, -kMaxOffset, kMaxOffset), Stored(KEY_Y, defaultPosition.Y, -kMaxOffset, kMaxOffset));
    public float SavedScale => Stored(KEY_SCALE, defaultScale, minScale, maxScale);
    public float SavedAlpha => Stored(KEY_ALPHA, defaultAlpha, minAlpha, maxAlpha);

    public Vector2 CurrentPosition
    {
        get => Mirrored(Rect.Offset);
        set => Rect.Offset = Mirrored(value);
    }

    public float CurrentScale
    {
        get => Transform.LocalScale.X;
        set => Transform.LocalScale = new Vector3(value);
    }

    public float CurrentAlpha
    {
        get => CanvasGroup.Alpha;
        set => CanvasGroup.Alpha = value;
    }

    public override bool BlocksPointer => isEditMode;

    private IPreferenceStore Prefs => Runtime.Prefs;

    private Vector2 Mirrored(Vector2 offset) => mirrored ? new Vector2(-offset.X, offset.Y) : offset;

    private float Stored(string suffix, float fallback, float min, float max)
    {
        float value = Prefs.GetFloat(saveKey + suffix, fallback);
        return float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
    }
    private UIGroupAlpha CanvasGroup => _canvasGroup ??= GetComponent<UIGroupAlpha>() ?? GameObject.AddComponent<UIGroupAlpha>();

    public override void OnEnable()
    {
        LoadPosition();
        LoadScale();
        LoadAlpha();
    }

    public void LoadPosition()
    {
        CurrentPosition = SavedPosition;
        onLoadPosition?.Invoke(new Vector3(CurrentPosition, 0f));
    }

    public void LoadScale()
    {
        CurrentAlpha = SavedAlpha;
        CurrentScale = SavedScale;
        onLoadScale?.Invoke(CurrentScale);
    }

    public void LoadAlpha()
    {
        CurrentAlpha = SavedAlpha;
        onLoadAlpha?.Invoke(CurrentAlpha);
    }

    public void SavePosition()
    {
        if (!isEditMode) return;
        Prefs.SetFloat(saveKey + KEY_X, CurrentPosition.X);
        Prefs.SetFloat(saveKey + KEY_Y, CurrentPosition.Y);
        Prefs.Flush();
        onSavePosition?.Invoke(new Vector3(CurrentPosition, 0f));
    }

    public void SaveScale()
    {
        if (!isEditMode) return;
        Prefs.SetFloat(saveKey + KEY_SCALE, CurrentScale);
        Prefs.Flush();
        onSaveScale?.Invoke(CurrentScale);
    }

    public void SaveAlpha()
    {
        if (!isEditMode) return;
        Prefs.SetFloat(saveKey + KEY_ALPHA, CurrentAlpha);
        Prefs.Flush();
        onSaveAlpha?.Invoke(CurrentAlpha);
    }

    public void ResetPosition()
    {
        if (isEditMode) CurrentPosition = defaultPosition;
    }

    public void ResetScale()
    {
        if (isEditMode) CurrentScale = defaultScale;
    }

    public void ResetAlpha()
    {
        if (isEditMode) CurrentAlpha = defaultAlpha;
    }

    /// <summary>Applies a scale within the control's range, in any mode; nothing is stored.</summary>
    public void SetScale(float value) => CurrentScale = Math.Clamp(value, minScale, maxScale);

    /// <summary>Applies an opacity within the control's range, in any mode; nothing is stored.</summary>
    public void SetAlpha(float value) => CurrentAlpha = Math.Clamp(value, minAlpha, maxAlpha);

    public void OnBeginDrag(Vector2 pointer)
    {
        if (isEditMode) lastMousePosition = pointer;
    }

    /// <summary>Moves the control with the pointer; the pointer is in screen pixels, the position in the canvas's units.</summary>
    public void OnDrag(Vector2 pointer)
    {
        if (!isEditMode) return;
        float pixelsPerUnit = Rect.PixelScale / MathF.Max(CurrentScale, 1e-3f);
        CurrentPosition += (pointer - lastMousePosition) / pixelsPerUnit;
        lastMousePosition = pointer;
    }

    public void OnEndDrag(Vector2 pointer)
    {
        if (isEditMode && autoSave) SavePosition();
    }

    public void OnPress()
    {
        if (isEditMode) MobileInputConfigManager.Instance?.SelectMobileInput(this);
    }

    public override void OnPointerDown(float x, float y)
    {
        OnPress();
        OnBeginDrag(new Vector2(x, y));
    }

    public override void OnPointerDrag(float x, float y) => OnDrag(new Vector2(x, y));

    public override void OnPointerUp(float x, float y, bool inside) => OnEndDrag(new Vector2(x, y));
}

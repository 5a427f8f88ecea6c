/*
 * Turns a camera mode into two mirror flags and writes the same pair to the main and background
 * flip components, so both images stay aligned. Switch does the mapping and SetMirror the writing.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Run;

/// <summary>Mirrors the main and background images as the camera mode says.</summary>
public sealed class CameraHandler : Behaviour
{
    [SerializeField]
    private FlipCamera? m_MainFlipCamera;

    [SerializeField]
    private FlipCamera? m_BgFlipCamera;

    [SerializeField]
    private Camera? m_MainCamera;

    [SerializeField]
    private Camera? m_BgCamera;

    public FlipCamera? MainFlipCamera
    {
        get => m_MainFlipCamera;
        set => m_MainFlipCamera = value;
    }

    public FlipCamera? BgFlipCamera
    {
        get => m_BgFlipCamera;
        set => m_BgFlipCamera = value;
    }

    public Camera? MainCamera
    {
        get => m_MainCamera;
        set => m_MainCamera = value;
    }

    public Camera? BgCamera
    {
        get => m_BgCamera;
        set => m_BgCamera = value;
    }

    /// <summary>The mode last switched to, kept even when it is out of range.</summary>
    public CameraMode Mode { get; private set; }

    /// <summary>
    /// Sets both flags outright instead of toggling them, so repeating a mode changes nothing, and
    /// going from CornerTopRight to CornerBottomRight clears only the vertical flip.
    /// </summary>
    public void Switch(CameraMode mode)
    {
        Mode = mode;
        bool horizontal;
        bool vertical;
        switch (mode)
        {
            case CameraMode.CornerBottomLeft:
                (horizontal, vertical) = (false, false);
                break;
            case CameraMode.CornerBottomRight:
                (horizontal, vertical) = (true, false);
                break;
            case CameraMode.CornerTopLeft:
                (horizontal, vertical) = (false, true);
                break;
            case CameraMode.CornerTopRight:
                (horizontal, vertical) = (true, true);
                break;
            // An unknown value leaves both images mirrored as they were, though Mode already holds
            // it, so Mode may then differ from what is on screen.
            default:
                return;
        }
        SetMirror(m_MainFlipCamera, horizontal, vertical);
        SetMirror(m_BgFlipCamera, horizontal, vertical);
    }

    /// <summary>
    /// A missing component is skipped, so the other image is still mirrored.
    /// </summary>
    private static void SetMirror(FlipCamera? flip, bool horizontal, bool vertical)
    {
        if (flip == null)
        {
            return;
        }
        flip.FlipHorizontal = horizontal;
        flip.FlipVertical = vertical;
    }
}

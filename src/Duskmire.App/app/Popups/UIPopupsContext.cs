/*
 * Carries the placement that UIPopupManager stores and UpdateLayers applies to each layer by its
 * sorted rank.
 */
using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Popups;

/// <summary>Where the popup layers are placed: a container and per-layer offsets.</summary>
public sealed class UIPopupsContext
{
    public UIPopupsContext(Transform? container, Vector3 position, Vector3 offsetLayers, Vector3 localScale, Vector3 localScaleOffset)
    {
        this.container = container;
        this.position = position;
        this.offsetLayers = offsetLayers;
        this.localScale = localScale;
        this.localScaleOffset = localScaleOffset;
    }

    /// <summary>
    /// When null, UpdateLayers still orders the popups but moves no layer.
    /// </summary>
    public Transform? container;
    public Vector3 position;
    /// <summary>
    /// Multiplied by rank from zero: (0, 0, 5) shifts the third layer by (0, 0, 10).
    /// </summary>
    public Vector3 offsetLayers;
    public Vector3 localScale;
    public Vector3 localScaleOffset;
}

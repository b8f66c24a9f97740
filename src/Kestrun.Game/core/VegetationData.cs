/*
 * Carries one plant's data by value: assignment copies the switches, so a flag set on a copy must
 * be written back to reach the stored struct.
 */
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The templates, switches and live instances of one plant.</summary>
public struct VegetationData
{
    public Template? woodPrefab;
    public Template? fruitPrefab;
    public Template? plantS01Prefab;
    public Template? plantS02Prefab;
    public Template? plantS03Prefab;
    public Template? plantCutPrefab;
    public Template? particles;
    public bool removePlantOnRipe;
    public bool alignToGround;
    public bool showFruit;
    public bool resetOnHarvest;
    public bool randomRotate;
    public bool wasDestroyed;
    public bool wasHarvested;
    /// <summary>
    /// Null in a default struct; copies of the struct share the same live object.
    /// </summary>
    public GameObject? fruitInstance;
    public GameObject? plantInstance;
    public GameObject? plantCutInstance;
}

/*
 * Holds the default colours that vehicle templates are built with, grouped by kind. VehicleFactory
 * passes the matching group to the ship, truck or train factory, and one palette object serves
 * every vehicle in the content. A group that content sets to null is replaced with these defaults
 * by VehicleCatalogContent.Checked before building starts.
 */
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>The colours of each kind of vehicle; a template may repaint its body.</summary>
public sealed class VehiclePalette
{
    public ShipPalette ship = new();
    public TruckPalette truck = new();
    public TrainPalette train = new();
}

/// <summary>
/// Shared by the ship, shortShip and moreLoadsShip kinds, so a change here recolours all three.
/// </summary>
public sealed class ShipPalette
{
    public Color hull = new(0.13f, 0.24f, 0.38f);
    public Color boot = new(0.66f, 0.2f, 0.18f);
    public Color sheer = new(0.95f, 0.95f, 0.93f);
    public Color deck = new(0.42f, 0.44f, 0.46f);
    public Color hatch = new(0.24f, 0.43f, 0.28f);
    public Color superstructure = new(0.96f, 0.96f, 0.94f);
    public Color window = new(0.13f, 0.22f, 0.29f);
    public Color funnel = new(0.85f, 0.63f, 0.11f);
    public Color funnelBand = new(0.12f, 0.12f, 0.13f);
    public Color mast = new(0.85f, 0.85f, 0.82f);
}

public sealed class TruckPalette
{
    public Color cab = new(0.82f, 0.29f, 0.18f);
    public Color chassis = new(0.18f, 0.18f, 0.2f);
    public Color deck = new(0.35f, 0.36f, 0.38f);
    public Color wheel = new(0.09f, 0.09f, 0.1f);
    public Color rim = new(0.72f, 0.74f, 0.76f);
    /// <summary>
    /// Equal to the ship and train windows by value only; each is edited separately.
    /// </summary>
    public Color window = new(0.13f, 0.22f, 0.29f);
    public Color light = new(1f, 0.95f, 0.7f);
}

public sealed class TrainPalette
{
    public Color locomotive = new(0.76f, 0.23f, 0.13f);
    public Color stripe = new(0.95f, 0.76f, 0.19f);
    public Color roof = new(0.35f, 0.37f, 0.39f);
    public Color wagon = new(0.29f, 0.31f, 0.34f);
    public Color bogie = new(0.14f, 0.14f, 0.15f);
    public Color window = new(0.13f, 0.22f, 0.29f);
    public Color light = new(1f, 0.95f, 0.7f);
}

using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Pipeline;

/// <summary>
/// A lane's controls in the world: the unlock button over the spot of the next facility to buy, the burst
/// where a facility was unlocked or raised a tier, the button that empties the yard, and the blueprint of
/// the next facility. Only the lane in view shows its buttons.
/// </summary>
public sealed class LaneWorldControls : Behaviour, ILaneWorldControls
{
    /// <summary>Per facility kind, by its value: where its unlock button floats and where its burst plays.</summary>
    public Transform?[] unlockButtonAnchors = [];
    public Transform?[] unlockParticleAnchors = [];
    public GameObject? unlockParticleTemplate;
    public Transform? emptyYardButtonLocation;

    public GameObject? shipCraneBp;
    public GameObject? roadBp;
    public GameObject? yardCraneBp;
    public GameObject? shipBp;
    public GameObject? yardBp;
    public GameObject? trainBp;

    /// <summary>The interface: the unlock root, the button templates, the facility icons and the upgrade panel.</summary>
    public UiManager? ui;

    [NonCloned]
    public UnlockFacilityButton?[] unlockLaneButtons = [];

    [NonCloned]
    public EmptyYardButton? emptyYardButton;

    /// <summary>How far above a facility's own place its button floats when the lane has no anchor for it.</summary>
    public float fallbackButtonHeight = 10f;

    [NonCloned]
    bool created;

    UpgradeUi? Panel => ui?.upgrade;

    /// <summary>Gives a lane world controls before it begins; anchors left unset fall back to the facilities' places.</summary>
    public static LaneWorldControls AddTo(Lane lane, UiManager? ui = null)
    {
        var controls = lane.GameObject.AddComponent<LaneWorldControls>();
        controls.ui = ui;
        var anchors = lane.GetComponent<LaneButtonAnchors>();
        controls.unlockButtonAnchors = anchors?.unlock ?? [];
        controls.emptyYardButtonLocation = anchors?.emptyYard;
        lane.worldControls = controls;
        return controls;
    }

    /// <summary>The buttons are made once the interface is known, which may be after the lane began.</summary>
    public void Create(Lane lane)
    {
        if (created || ui is null)
            return;
        created = true;
        CreateUnlockButtons(lane);
        CreateEmptyYardButton(lane);
    }

    void CreateUnlockButtons(Lane lane)
    {
        var w = SaveState.Instance.currentWorldNum;
        var types = UnlockTypeExtensions.Types;
        unlockLaneButtons = new UnlockFacilityButton?[types.Length];
        var template = ui?.unlockFacilityButtonTemplate;
        if (template is null || ui?.unlockLaneRoot is not { } root)
        {
            Log.Warning($"lane {lane.index} has no facility unlock button template; its facilities are bought from the panel only");
            return;
        }
        for (var i = 0; i < types.Length; i++)
        {
            var ty = types[i];
            var copy = Instantiate(template, root);
            copy.Name = $"Unlock{ty}Lane{lane.index}";
            var button = copy.GetComponent<UnlockFacilityButton>();
            if (button is null)
            {
                Log.Warning($"facility unlock button template '{template.Name}' has no facility unlock button");
                Destroy(copy);
                return;
            }
            if (button.iconImage is not null && i < ui.unlockIcons.Length)
                button.iconImage.Sprite = ui.unlockIcons[i];
            button.button.OnClick.AddListener(() => Panel?.TryUnlock(w, ty));
            button.InitDiscountButton(() => Panel?.TryDiscountUnlock(w, ty));
            if (button.DiscountBtn is not null)
                button.DiscountBtn.lane = lane;
            Follow(copy, lane, ty);
            copy.SetActive(false);
            unlockLaneButtons[(int)ty] = button;
        }
    }

    void CreateEmptyYardButton(Lane lane)
    {
        var template = ui?.emptyYardButtonTemplate;
        if (template is null || ui?.unlockLaneRoot is not { } root)
            return;
        var copy = Instantiate(template, root);
        copy.Name = $"EmptyYardLane{lane.index}";
        emptyYardButton = copy.GetComponent<EmptyYardButton>();
        if (emptyYardButton is null)
        {
            Log.Warning($"empty-yard button template '{template.Name}' has no empty-yard button");
            Destroy(copy);
            return;
        }
        emptyYardButton.button.OnClick.AddListener(() => EmptyYard(lane));
        var anchor = copy.GetComponent<WorldAnchor>() ?? copy.AddComponent<WorldAnchor>();
        anchor.Target = emptyYardButtonLocation ?? lane.yard.Transform;
        copy.SetActive(false);
    }

    static Transform? Anchor(Transform?[] anchors, int i) => i < anchors.Length ? anchors[i] : null;

    void Follow(GameObject button, Lane lane, UnlockType ty)
    {
        var anchor = button.GetComponent<WorldAnchor>() ?? button.AddComponent<WorldAnchor>();
        if (Anchor(unlockButtonAnchors, (int)ty) is { } own)
        {
            anchor.Target = own;
            return;
        }
        anchor.Target = FacilityPlace(lane, ty);
        anchor.WorldOffset = new Vector3(0f, fallbackButtonHeight, 0f);
    }

    /// <summary>Where a facility stands on the lane: its first crane, the dump truck's stand, the yard.</summary>
    static Transform? FacilityPlace(Lane lane, UnlockType ty) => ty switch
    {
        UnlockType.shipCrane or UnlockType.ship => First(lane.shipCraneObjects),
        UnlockType.truck => lane.shipCraneDumpSpot?.Transform,
        UnlockType.yardCrane => First(lane.truck2YardCraneObjects),
        UnlockType.yard => lane.yard?.Transform,
        UnlockType.train => First(lane.yard2TrainCraneObjects),
        _ => null,
    };

    static Transform? First(Crane[] cranes) => cranes.Length > 0 ? cranes[0].Transform : null;

    /// <summary>
    /// Blueprints from the models that already stand where the facilities will: the first tier's ship, yard and
    /// train cranes and the yard's floor. The ship and the road have no such model and keep theirs, if any.
    /// </summary>
    public void BuildBlueprints(Lane lane, Material paint)
    {
        shipCraneBp ??= Ghost(First(lane.shipCraneObjects), lane, paint, "Ship Crane Blueprint");
        yardCraneBp ??= Ghost(First(lane.truck2YardCraneObjects), lane, paint, "Yard Crane Blueprint");
        trainBp ??= Ghost(First(lane.yard2TrainCraneObjects), lane, paint, "Train Blueprint");
        yardBp ??= Ghost(lane.yard?.floor?.Transform, lane, paint, "Yard Blueprint");
    }

    static GameObject? Ghost(Transform? model, Lane lane, Material paint, string name)
    {
        if (model is null)
            return null;
        var ghost = GhostModel.Build(model.GameObject, lane.Transform, paint, name);
        ghost.SetActive(false);
        return ghost;
    }

    /// <summary>Sells every stored container when the yard is owned; with only the yard cranes, dumps them for nothing.</summary>
    public void EmptyYard(Lane lane)
    {
        var u = lane.upgrades;
        var yard = lane.yard;
        if (u is { ownYard: true })
        {
            var at = emptyYardButtonLocation?.Position ?? lane.Transform.Position;
            Manager.PlusMoney(lane.yardTotalPrice(), at, UnlockType.yard, lane.index, yard.height);
        }
        while (yard.index > 0)
            Destroy(yard.UnLoad());
    }

    public void UpdateControls(Lane lane)
    {
        if (lane.upgrades is not { } u)
            return;
        Create(lane);
        var inView = IsInView(lane);
        UpdateUnlockButtons(lane, u, inView);
        UpdateEmptyYardButton(lane, u, inView);
        UpdateBlueprints(u);
    }

    /// <summary>The lane the game controller (the lane's, else the interface's) has in view; without one the first lane is.</summary>
    public bool IsInView(Lane lane) => ((lane.game ?? ui?.game)?.CurrentLane ?? 0) == lane.index;

    void UpdateUnlockButtons(Lane lane, LaneUpgrades u, bool inView)
    {
        var w = SaveState.Instance.currentWorldNum;
        var next = Panel?.ToUnlock() ?? UnlockType.all;
        for (var i = 0; i < unlockLaneButtons.Length; i++)
        {
            if (unlockLaneButtons[i] is not { } button)
                continue;
            var ty = (UnlockType)i;
            var show = inView && ty == next && u.own;
            if (button.GameObject.ActiveSelf != show)
                button.GameObject.SetActive(show);
            if (!show)
                continue;
            button.PriceData = lane.LanePrice(0).ModifiedFacilityUnlockPrice(w, lane.index, ty, true);
            button.SetDiscountButton(w, lane.index, ty);
        }
    }

    void UpdateEmptyYardButton(Lane lane, LaneUpgrades u, bool inView)
    {
        if (emptyYardButton is null)
            return;
        var show = inView && (u.ownYard || u.ownYardCranes);
        if (emptyYardButton.GameObject.ActiveSelf != show)
            emptyYardButton.GameObject.SetActive(show);
        if (!show)
            return;
        emptyYardButton.button.Interactable = lane.yard.index > 0;
        emptyYardButton.AllowSell(u.ownYard);
        emptyYardButton.Price = u.ownYard ? lane.yardTotalPrice() : 0;
    }

    /// <summary>Exactly the next facility of the buying order shows its blueprint.</summary>
    void UpdateBlueprints(LaneUpgrades u)
    {
        Show(shipCraneBp, u.own && !u.ownShipCrane);
        Show(roadBp, u.ownShipCrane && !u.ownTrucks);
        Show(yardCraneBp, u.ownTrucks && !u.ownYardCranes);
        Show(shipBp, u.ownYardCranes && !u.ownShips);
        Show(yardBp, u.ownShips && !u.ownYard);
        Show(trainBp, u.ownYard && !u.ownTrains);
    }

    static void Show(GameObject? blueprint, bool visible)
    {
        if (blueprint is not null && blueprint.ActiveSelf != visible)
            blueprint.SetActive(visible);
    }

    /// <summary>Plays the burst over the facility's spot and removes it once its particles are gone.</summary>
    public void CreateUnlockParticle(Lane lane, UnlockType type)
    {
        if (unlockParticleTemplate is null)
            return;
        var i = Array.IndexOf(UnlockTypeExtensions.Types, type);
        var anchor = i >= 0 ? Anchor(unlockParticleAnchors, i) : null;
        var burst = Instantiate(unlockParticleTemplate, lane.Transform);
        burst.Transform.Position = anchor?.Position ?? lane.Transform.Position;
        burst.SetActive(true);
        lane.StartCoroutine(RemoveWhenDone(burst));
    }

    static IEnumerator RemoveWhenDone(GameObject burst)
    {
        yield return null;
        var emitter = burst.GetComponentInChildren<ParticleEmitter>(includeInactive: true);
        while (emitter is { IsDestroyed: false, IsPlaying: true })
            yield return null;
        Destroy(burst);
    }
}

using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Missions;

namespace Rotorcraft.Game.Flight.FuelCar;

/// <summary>
/// The helicopter's consumables (fuel, oil, extinguishing agent) and the truck that delivers them.
/// While refuelling is open the three sliders set the levels and show their prices; the first engine
/// or pump start closes it for good, sends the truck away and, a few seconds later, pulls the hose in.
/// </summary>
public sealed class FuelCarManager : Component
{
    private bool statsuFuelsValue;

    public float maxPriseFuel = 999;
    public float maxPriseOil = 999;
    public float maxPrisePirant = 999;
    public float fuel;
    public float oil;
    public float pirant;
    // A scene may leave out a slider it does not need (no agent tank): that level then stays at 0.
    // Only the fuel, which every cockpit refuels, must be there.
    [CockpitField] public Slider? sliderFuel;
    public Slider? sliderOil;
    public Slider? sliderPirant;
    [CockpitField] public Label? txtFuel;
    public Label? txtOil;
    public Label? txtPirant;
    public SceneObject? transObjFuelCar;
    public SceneObject[] wheelArray = [];
    public HoseFuelCar? hoseFuelCar;
    public float speed;
    public float timeDestoryHose = 3;
    public bool direction;
    public float remainingDistance;
    public float savePos;

    // The scene's suggested loads (0..1) that the refuelling sliders start at, so that a player who only
    // presses start can still finish the mission; below 0 keeps the cockpit's own slider value.
    public float defaultFuel = -1;
    public float defaultOil = -1;
    public float defaultPirant = -1;

    /// <summary>Refuelling open: the sliders set the levels.</summary>
    public bool statsuFuels
    {
        get => statsuFuelsValue;
        set => statsuFuelsValue = value;
    }

    protected override void OnFirstFrame()
    {
        statsuFuels = true;
        ApplyDefaultLoad(sliderFuel, defaultFuel);
        ApplyDefaultLoad(sliderOil, defaultOil);
        ApplyDefaultLoad(sliderPirant, defaultPirant);
        UpdateStatus();
    }

    private static void ApplyDefaultLoad(Slider? slider, float load)
    {
        // A hidden slider is a tank this type does not have: it stays empty and costs nothing.
        if (slider is null || !slider.Object.ShownSelf || load < 0 || float.IsNaN(load)) return;
        slider.Value = load; // the slider clamps to its own range
    }

    /// <summary>Reads the sliders into the levels and writes the prices beside them, while refuelling is open.</summary>
    public void UpdateStatus()
    {
        if (!statsuFuels) return;
        fuel = sliderFuel?.Value ?? 0f;
        oil = sliderOil?.Value ?? 0f;
        pirant = sliderPirant?.Value ?? 0f;
        if (txtFuel is not null) txtFuel.Text = PriceText(fuel, maxPriseFuel);
        if (txtOil is not null) txtOil.Text = PriceText(oil, maxPriseOil);
        if (txtPirant is not null) txtPirant.Text = PriceText(pirant, maxPrisePirant);
    }

    /// <summary>A slider's price: value × full price, halves to even, then "$".</summary>
    public static string PriceText(float sliderValue, float maxPrice) =>
        Math.Round(sliderValue * maxPrice, MidpointRounding.ToEven).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "$";

    public void SetMaxPrise(float fuel, float oil, float pirant)
    {
        maxPriseFuel = fuel;
        maxPriseOil = oil;
        maxPrisePirant = pirant;
    }

    /// <summary>The price of what is in the tanks now, summed in single precision and rounded halves to even.</summary>
    public int GetPrice()
    {
        float sum = maxPriseFuel * fuel + maxPriseOil * oil + maxPrisePirant * pirant;
        return (int)Math.Round((double)sum, MidpointRounding.ToEven);
    }

    /// <summary>Closes refuelling and sends the truck away; only the first call does anything.</summary>
    public void StartMoveFuelCar(float distance, float speed)
    {
        if (!statsuFuels) return;
        statsuFuels = false;
        remainingDistance = distance;
        this.speed = speed;
        direction = MissionController.FuelCarGoRight;
        StartRoutine(curDestoryHose(timeDestoryHose));
    }

    private IEnumerator<Wait> curDestoryHose(float second)
    {
        yield return Wait.ForSeconds(second);
        hoseFuelCar?.DestoryLine();
    }

    protected override void OnPhysicsStep()
    {
        if (transObjFuelCar is null) return;
        if (remainingDistance > 0.01f)
        {
            var along = transObjFuelCar.Placement.DirectionToWorld(Vector2.UnitX);
            transObjFuelCar.Placement.Position += along * (direction ? -speed : speed);
            remainingDistance -= 0.01f;
        }
        else
        {
            speed = 0;
            remainingDistance = 0;
        }
    }

    protected override void OnFrame()
    {
        if (transObjFuelCar is null) return;
        float x = transObjFuelCar.Placement.Position.X;
        if (x != savePos)
        {
            // An absolute angle from the position, so the wheels stand the same whenever the truck is back at the same x.
            foreach (var wheel in wheelArray) wheel.Placement.LocalRotation = -38f * x;
        }
        savePos = x;
    }
}

/*
 * Checks which sounds a vehicle plays when it sets off. Vehicle builds the kind under test, OnMove
 * is called twice with frames in between, and the clips that reach a SilentAudioOutput are
 * compared in order. The output is static, so the finally block restores the previous one even
 * when the assertion fails.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class VehicleSoundTests
{
    public enum Kind
    {
        Ship,
        Truck,
        EmptyTrain,
        FullTrain,
    }

    /// <summary>
    /// Two starts sound twice for a ship or a loaded train but once for a truck, and an empty train
    /// stays silent.
    /// </summary>
    [Theory]
    [InlineData(Kind.Ship, "Ship Move,Ship Move")]
    [InlineData(Kind.Truck, "Car Start2")]
    [InlineData(Kind.EmptyTrain, "")]
    [InlineData(Kind.FullTrain, "Train Moving 2,Train Moving 2")]
    public void Each_kind_sounds_its_own_start(Kind kind, string expected)
    {
        using var f = new TrafficFixture();
        var output = new SilentAudioOutput();
        var previousOutput = AudioClipLibrary.Output;
        AudioClipLibrary.Output = output;
        var library = new GameObject("sounds").AddComponent<AudioClipLibrary>();
        library.clips = [ShipContainerSpot.MoveSound, TruckContainerSpot.StartSound, TrainContainerSpot.MoveSound];
        try
        {
            var vehicle = Vehicle(kind);
            for (var start = 0; start < 2; start++)
            {
                vehicle.OnMove();
                f.Runner.Frames(21);
            }

            Assert.Equal(expected, string.Join(",", output.Played.Select(p => p.Clip)));
        }
        finally
        {
            EngineObject.DestroyImmediate(library.GameObject);
            AudioClipLibrary.Output = previousOutput;
        }
    }

    /// <summary>
    /// Both train kinds share the default case and differ only in whether the slots are filled.
    /// </summary>
    static VehicleContainerSpot Vehicle(Kind kind)
    {
        var path = TrafficFixture.Straight(100);
        switch (kind)
        {
            case Kind.Ship:
                return TrafficFixture.Place(TrafficFixture.Template<ShipContainerSpot>(2), path, 0, 100);
            case Kind.Truck:
                return TrafficFixture.Place(TrafficFixture.Template<TruckContainerSpot>(2), path, 0, 100);
            default:
                var train = TrafficFixture.Place(TrainFactory.Build(new VehicleContent { name = "train", kind = VehicleKind.Train }, new TrainPalette()), path, 0, 100);
                if (kind == Kind.FullTrain)
                {
                    // Loadable turns false once the last slot is taken, which ends the loop.
                    while (train.Loadable)
                        train.Load(TrafficFixture.Container(1));
                }
                return train;
        }
    }
}

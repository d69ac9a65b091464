using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

public partial class VehicleContainerSpot
{
    // The leg the vehicle drives trip after trip.
    [NonCloned]
    Leg? leg;

    /// <summary>Starts a leg towards the model's <see cref="VehicleModel.end"/> as a routine of this vehicle.</summary>
    public Routine Move(int dest, bool brake = true)
    {
        // A leg begun while another is still under way gets a body of its own, as two drives at once would.
        if (leg is null || leg.IsOut)
            leg = new Leg(this);
        return StartCoroutine(leg.Begin(dest, brake));
    }

    /// <summary>
    /// One leg: accelerate to <see cref="speed"/>, hold back behind the vehicle in front, and either brake
    /// to a stop at the leg's end or roll on at speed until the end is reached. Written out step by step so
    /// that one object drives every leg of the vehicle.
    /// </summary>
    sealed class Leg(VehicleContainerSpot vehicle) : RoutineBody
    {
        enum Step
        {
            Ready,
            Drive,
            Brake,
            Roll,
            Done,
        }

        Step step = Step.Done;
        int dest;
        bool isBrake;
        float v;
        float target;
        float direction;

        /// <summary>From being begun until its run ends.</summary>
        public bool IsOut => step != Step.Done;

        public Leg Begin(int dest, bool isBrake)
        {
            this.dest = dest;
            this.isBrake = isBrake;
            step = Step.Ready;
            return this;
        }

        public override bool MoveNext()
        {
            var model = vehicle.model;
            var speed = vehicle.speed;
            var brake = vehicle.brake;
            switch (step)
            {
                case Step.Ready:
                    vehicle.isMoving = true;
                    vehicle.SetUnderWay(true);
                    vehicle.OnMove();
                    v = 0f;
                    target = model.end;
                    direction = dest != 0 ? 1 : -1;
                    step = Step.Drive;
                    goto case Step.Drive;
                case Step.Drive:
                {
                    var stopping = v * (v / (brake * speed)) * 0.5f;
                    if (target - model.Pos < stopping)
                    {
                        step = isBrake ? Step.Brake : Step.Roll;
                        return MoveNext();
                    }
                    var dt = vehicle.Time.DeltaTime * SpeedBaseManager.SpeedBase;
                    var ahead = vehicle.Front;
                    if (ahead is not null && vehicle.Head.IsCloseEnough(ahead.Tail, stopping + vehicle.safeDistance))
                    {
                        if (isBrake)
                            v -= brake * speed * dt;
                    }
                    else if (!(isBrake && ahead is not null && vehicle.Head.IsCloseEnough(ahead.Tail, v / (2f * brake) + vehicle.safeDistance)))
                    {
                        v += vehicle.accel * speed * dt;
                    }
                    v = Math.Clamp(v, 0f, speed);
                    model.Pos += v * direction * dt;
                    return true;
                }
                case Step.Brake:
                {
                    if (!(v > 0f))
                        return Arrive();
                    var dt = vehicle.Time.DeltaTime * SpeedBaseManager.SpeedBase;
                    v = Math.Clamp(v - brake * speed * dt, 0f, speed);
                    model.Pos += dt * v * direction;
                    return true;
                }
                case Step.Roll:
                    if (!(target - model.Pos > 0f))
                        return Arrive();
                    model.Pos += vehicle.Time.DeltaTime * SpeedBaseManager.SpeedBase * v * direction;
                    return true;
                default:
                    return false;
            }
        }

        bool Arrive()
        {
            vehicle.SetUnderWay(false);
            vehicle.isMoving = false;
            step = Step.Done;
            return false;
        }
    }

    /// <summary>Puts every body of the vehicle on the move or at rest.</summary>
    protected virtual void SetUnderWay(bool value) => model.UnderWay = value;
}

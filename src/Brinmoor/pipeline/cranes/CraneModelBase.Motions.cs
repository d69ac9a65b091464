using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

public abstract partial class CraneModelBase
{
    /// <summary>
    /// A motion the model runs again and again with one object: its axes go from where they stand to their
    /// targets, each over its own time and all together, one step per frame of paced game time. The plan is made
    /// on the first step, from wherever the model stands then; a motion not worth animating is one jump.
    /// </summary>
    abstract class Motion(CraneModelBase model) : RoutineBody
    {
        enum State
        {
            Ready,
            Moving,
            Arrived,
        }

        protected readonly CraneModelBase model = model;
        State state = State.Arrived;
        float t;
        float time;

        protected void Rewind() => state = State.Ready;

        public sealed override bool MoveNext()
        {
            switch (state)
            {
                case State.Ready:
                    state = Plan(out time) ? State.Moving : State.Arrived;
                    t = 0f;
                    break;
                case State.Moving:
                    t += model.PacedDeltaTime;
                    break;
                default:
                    return false;
            }
            if (state == State.Moving && t <= time)
            {
                Pose(t);
                return true;
            }
            Arrive();
            state = State.Arrived;
            return false;
        }

        /// <summary>Works out the way from the model's present pose; false when it is too short to animate.</summary>
        protected abstract bool Plan(out float time);

        protected abstract void Pose(float t);

        protected abstract void Arrive();
    }

    sealed class XZMotion(CraneModelBase model) : Motion(model)
    {
        Vector3 dest;
        float xSpeed;
        float zSpeed;
        float xFrom, xWay, xTime, xTo;
        float zFrom, zWay, zTime, zTo;

        public XZMotion Begin(Vector3 dest, float xSpeed, float zSpeed)
        {
            this.dest = dest;
            this.xSpeed = xSpeed;
            this.zSpeed = zSpeed;
            Rewind();
            return this;
        }

        protected override bool Plan(out float time)
        {
            xFrom = model.MotionX;
            zFrom = model.MotionZ;
            (xTo, zTo) = model.MotionXZFor(dest);
            xWay = model.WayXZ(xFrom, xTo);
            zWay = model.WayXZ(zFrom, zTo);
            xTime = MathF.Abs(xWay) / xSpeed;
            zTime = MathF.Abs(zWay) / zSpeed;
            time = MathF.Max(xTime, zTime);
            // Both motions animate together or not at all: a move that needs only one axis is one jump.
            return xTime > CraneMath.JumpTime && zTime > CraneMath.JumpTime;
        }

        protected override void Pose(float t) => model.PlaceXZ(CraneMath.Along(xFrom, xWay, t / xTime), CraneMath.Along(zFrom, zWay, t / zTime));

        protected override void Arrive() => model.PlaceXZ(xTo, zTo);
    }

    sealed class YMotion(CraneModelBase model) : Motion(model)
    {
        float to;
        float speed;
        float from, way, yTime;

        public YMotion Begin(float to, float speed)
        {
            this.to = to;
            this.speed = speed;
            Rewind();
            return this;
        }

        protected override bool Plan(out float time)
        {
            from = model.MotionY;
            way = to - from;
            time = yTime = MathF.Abs(way) / speed;
            return time > CraneMath.JumpTime;
        }

        protected override void Pose(float t) => model.PlaceY(CraneMath.Along(from, way, t / yTime));

        protected override void Arrive() => model.PlaceY(to);
    }
}

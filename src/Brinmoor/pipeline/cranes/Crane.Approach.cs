/*
 * Steps a crane down onto a spot, one MoveNext per frame. Begin stores the goal and rewinds to
 * Ready; MoveNext then runs the model's horizontal motion, its vertical motion and a timed pause,
 * in that order, and returns false once the pause is over. The crane's speeds are read as each
 * stage starts, so a change of speedBase reaches only the stages after it.
 */
using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

public sealed partial class Crane
{
    /// <summary>Across, then down, then the pause after reaching a container; one object the crane runs again and again.</summary>
    sealed class Approach(Crane crane) : RoutineBody
    {
        enum Step
        {
            Ready,
            Across,
            Down,
            Pause,
            Done,
        }

        Step step = Step.Done;
        Vector3 dest;
        int containerOffset;
        Vector3 target;
        IEnumerator? motion;
        float pause;
        float paused;

        public Approach Begin(Vector3 dest, int containerOffset)
        {
            this.dest = dest;
            this.containerOffset = containerOffset;
            step = Step.Ready;
            return this;
        }

        public override bool MoveNext()
        {
            var model = crane.model;
            switch (step)
            {
                case Step.Ready:
                    // The pivot stops short of dest to leave room for the stack below it: with a
                    // height of 2 and an offset of 3 it aims 6 above.
                    target = dest + Vector3.UnitY * model.containerHeight * containerOffset;
                    motion = model.MoveXZ(target, crane.xSpeed * crane.speedBase, crane.zSpeed * crane.speedBase);
                    step = Step.Across;
                    // Jumping on gives the motion its first step in this same frame; returning
                    // here would add an idle frame.
                    goto case Step.Across;
                case Step.Across:
                    if (motion!.MoveNext())
                        return true;
                    motion = model.MoveY(target, crane.ySpeed * crane.speedBase);
                    step = Step.Down;
                    goto case Step.Down;
                case Step.Down:
                    if (motion!.MoveNext())
                        return true;
                    motion = null;
                    // A delay of 0.5 at speedBase 2 gives a pause of 0.25, counted in time scaled
                    // by SpeedBase.
                    pause = crane.afterDelay / crane.speedBase;
                    paused = 0f;
                    step = Step.Pause;
                    return Pausing();
                case Step.Pause:
                    paused += crane.Time.DeltaTime * SpeedBaseManager.SpeedBase;
                    return Pausing();
                default:
                    return false;
            }
        }

        // Checked before the first frame of the pause too, so even a pause of zero lasts a frame.
        bool Pausing()
        {
            if (paused <= pause)
                return true;
            step = Step.Done;
            return false;
        }
    }
}

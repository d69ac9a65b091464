/*
 * Runs a crane's trip from a source spot to a destination spot as a state machine advanced once
 * per frame. Begin arms it, and MoveNext walks the steps, handing movement to the crane's Move and
 * Up routines and container handling to Take and PutDown. The model's stack carries the load
 * between the two halves, and its Count decides whether the destination is visited at all. Either
 * spot may be destroyed during the trip, so both are tested again before use.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

public sealed partial class Crane
{
    /// <summary>
    /// One trip written out step by step, so that the crane runs trip after trip with one object. Motions run
    /// inside the step that starts them, in the same frame, as a yielded enumerator would.
    /// </summary>
    sealed class Transfer(Crane crane) : RoutineBody
    {
        enum Step
        {
            Ready,
            WaitSource,
            ApproachSource,
            HoistFromSource,
            WaitDest,
            ApproachDest,
            HoistFromDest,
            End,
            Done,
        }

        Step step = Step.Done;
        IContainerSpot? source;
        IContainerSpot? dest;
        IReservableSpot? reserved;
        bool isReserve;
        IEnumerator? motion;

        /// <summary>From being handed out until its run ends.</summary>
        public bool IsOut => step != Step.Done;

        public Transfer Begin(IContainerSpot? source, IContainerSpot? dest, bool isReserve)
        {
            this.source = source;
            this.dest = dest;
            this.isReserve = isReserve;
            step = Step.Ready;
            return this;
        }

        public override bool MoveNext()
        {
            var model = crane.model;
            // A break goes round again and starts the next step in the same frame; only returning
            // true waits for the next one.
            while (true)
            {
                switch (step)
                {
                    case Step.Ready:
                        crane.isWorking = true;
                        // With the source gone, a crane still carrying containers goes on to
                        // deliver them, while an empty one ends the trip.
                        step = IsGone(source) ? AfterLoad() : Step.WaitSource;
                        break;
                    case Step.WaitSource:
                        if (!IsGone(source) && !source.TryReadyUnload())
                            return true;
                        AudioClipLibrary.Instance?.Play(crane.Transform, LiftSound);
                        if (IsGone(source))
                        {
                            step = AfterLoad();
                            break;
                        }
                        // A reserving crane takes the container the source set aside for it, whatever else is there by then.
                        reserved = isReserve ? source as IReservableSpot : null;
                        reserved?.Reserve();
                        // A new container hangs below those already carried, so the pivot stops
                        // Count heights above it: 0 when empty, 1 with one aboard.
                        Run(crane.Move(source.UnloadPos, model.Count), Step.ApproachSource);
                        break;
                    case Step.ApproachSource:
                        if (motion!.MoveNext())
                            return true;
                        Take();
                        Run(crane.Up(), Step.HoistFromSource);
                        break;
                    case Step.HoistFromSource:
                        if (motion!.MoveNext())
                            return true;
                        step = AfterLoad();
                        break;
                    case Step.WaitDest:
                        if (!IsGone(dest) && !dest.Loadable)
                            return true;
                        if (IsGone(dest))
                        {
                            step = Step.End;
                            break;
                        }
                        // AfterLoad lets only a loaded crane get here, so the offset is not
                        // negative. It brings the lowest container to LoadPos: with 3 carried, the
                        // pivot stops 2 heights above.
                        Run(crane.Move(dest.LoadPos, model.Count - 1), Step.ApproachDest);
                        break;
                    case Step.ApproachDest:
                        if (motion!.MoveNext())
                            return true;
                        PutDown();
                        Run(crane.Up(), Step.HoistFromDest);
                        break;
                    case Step.HoistFromDest:
                        if (motion!.MoveNext())
                            return true;
                        step = Step.End;
                        break;
                    case Step.End:
                        // Containers that were not put down stay on the model, and the next trip
                        // starts with them aboard.
                        crane.isWorking = false;
                        source = dest = null;
                        reserved = null;
                        motion = null;
                        step = Step.Done;
                        return false;
                    default:
                        return false;
                }
            }
        }

        void Run(IEnumerator next, Step during)
        {
            motion = next;
            step = during;
        }

        Step AfterLoad() => crane.model.Count > 0 ? Step.WaitDest : Step.End;

        void Take()
        {
            var model = crane.model;
            if (reserved is not null)
            {
                // If the spot hands over null, Push logs a warning and leaves Count as it was, so
                // an otherwise empty crane skips the destination.
                model.Push(reserved.UnloadReserved());
                return;
            }
            // Containers left from an earlier trip use up capacity: with count 3 and 1 aboard, at
            // most 2 are taken. Readiness is asked again for each container.
            while (model.Count < crane.count && !IsGone(source) && source.Unloadable && source.TryReadyUnload())
            {
                var container = source.UnLoad();
                model.Push(container);
                // A spot that says it can give but gives nothing would spin this loop forever in one frame.
                if (container is null)
                    break;
            }
        }

        void PutDown()
        {
            var model = crane.model;
            // The spot is asked before each Pop, because it may fill up part way; a container must
            // not leave the stack without a place to go.
            while (model.Count > 0 && !IsGone(dest) && dest.Loadable)
            {
                var container = model.Pop();
                // ReadyLoad, payment, Load is the order IContainerSpot expects, and the payment is
                // made while the container is still under the crane's pivot, before Load
                // re-parents it.
                dest.ReadyLoad(container);
                if (crane.isMoneyGain)
                    ContainerBehaviour.GetMoney(container, crane.money, crane.FacilityId, crane.LaneIndex, crane.speedBase);
                dest.Load(container);
            }
        }
    }

    /// <summary>A spot that was never set or whose object has been destroyed.</summary>
    static bool IsGone([NotNullWhen(false)] IContainerSpot? spot) => spot is null || spot is EngineObject { IsDestroyed: true };
}

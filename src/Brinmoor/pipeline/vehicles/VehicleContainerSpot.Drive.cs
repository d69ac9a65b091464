using System.Collections;
using Brinmoor.Core;

namespace Brinmoor.Pipeline;

public partial class VehicleContainerSpot
{
    /// <summary>
    /// One leg: accelerate to <see cref="speed"/>, hold back behind the vehicle in front, and either brake
    /// to a stop at the leg's end (<paramref name="isBrake"/>) or roll on at speed until the end is reached.
    /// </summary>
    public IEnumerator Drive(int dest, bool isBrake)
    {
        isMoving = true;
        SetUnderWay(true);
        OnMove();
        var v = 0f;
        var target = model.end;
        float direction = dest != 0 ? 1 : -1;
        while (true)
        {
            var stopping = v * (v / (brake * speed)) * 0.5f;
            if (target - model.Pos < stopping)
                break;
            var step = Time.DeltaTime * SpeedBaseManager.SpeedBase;
            var ahead = Front;
            if (ahead is not null && Head.IsCloseEnough(ahead.Tail, stopping + safeDistance))
            {
                if (isBrake)
                    v -= brake * speed * step;
            }
            else if (!(isBrake && ahead is not null && Head.IsCloseEnough(ahead.Tail, v / (2f * brake) + safeDistance)))
            {
                v += accel * speed * step;
            }
            v = Math.Clamp(v, 0f, speed);
            model.Pos += v * direction * step;
            yield return null;
        }
        if (isBrake)
        {
            while (v > 0f)
            {
                var step = Time.DeltaTime * SpeedBaseManager.SpeedBase;
                v = Math.Clamp(v - brake * speed * step, 0f, speed);
                model.Pos += step * v * direction;
                yield return null;
            }
        }
        else
        {
            while (target - model.Pos > 0f)
            {
                model.Pos += Time.DeltaTime * SpeedBaseManager.SpeedBase * v * direction;
                yield return null;
            }
        }
        SetUnderWay(false);
        isMoving = false;
    }

    /// <summary>Puts every body of the vehicle on the move or at rest.</summary>
    protected virtual void SetUnderWay(bool value) => model.UnderWay = value;
}

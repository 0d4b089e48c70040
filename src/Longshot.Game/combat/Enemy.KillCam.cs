/*
 * Keeps the last enemy's delayed fall open to being cut short: GetDamage starts the sequence, and
 * FallNow carries out its ending early with the saved shot.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class Enemy
{
    private Sequence? _lastEnemyFall;
    private Vector3 _lastShotDirection;
    private Rigidbody? _lastShotBody;

    private void StartLastEnemyFall(Vector3 direction, Rigidbody? rb)
    {
        _lastShotDirection = direction;
        _lastShotBody = rb;
        _lastEnemyFall = StartSequence(LastEnemy(direction, rb));
    }

    /// <summary>A skipped kill cam: the last enemy falls now instead of after its wait.</summary>
    public void FallNow()
    {
        if (_lastEnemyFall == null || !_lastEnemyFall.IsRunning)
            return;
        // Stopped first, or the waiting sequence would later push the body a second time.
        _lastEnemyFall.Stop();
        OnEnemyShot(_lastShotDirection, _lastShotBody);
        currState = State.Death;
    }
}

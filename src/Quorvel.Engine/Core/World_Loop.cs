namespace Quorvel.Engine.Core;

public sealed partial class World
{
    private double _physicsAccumulator;

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/>: input, a pending scene load, physics steps, frame
    /// updates, due timers and sequences, deferred removals and the store's commit, in that order.
    /// </summary>
    public void Tick(float realDeltaSeconds)
    {
        if (HasQuit)
        {
            return;
        }
        // A frame length that is not a finite number would stop every clock of the game for good; count it as none.
        float realDelta = float.IsFinite(realDeltaSeconds) ? Math.Max(0f, realDeltaSeconds) : 0f;
        Time.BeginFrame(realDelta);

        Input.Latch();
        Ui.ProcessPointer(Input);

        Scenes.ApplyPending();

        RunPhysicsSteps(realDelta);

        StartPending();
        RunUpdates();

        Scheduler.RunDue();

        ApplyRemovals();
        Store.Commit();

        if (IsQuitRequested)
        {
            Quit();
        }
    }

    private void RunPhysicsSteps(float realDelta)
    {
        double step = Time.FixedDeltaTime;
        _physicsAccumulator += (double)realDelta * Time.EffectiveTimeScale;
        int steps = 0;
        while (_physicsAccumulator + GameTime.Tolerance >= step && steps < Time.MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= step;
            steps++;
            StartPending();
            Time.EnterPhysicsStep();
            RunFixedUpdates();
            Physics.Step(Time.FixedDeltaTime);
            Time.LeavePhysicsStep();
        }
        // A frame longer than the cap allows slows the game down instead of piling up steps for later frames.
        if (_physicsAccumulator + GameTime.Tolerance >= step)
        {
            _physicsAccumulator %= step;
        }
        _physicsAccumulator = Math.Max(0, _physicsAccumulator);
    }

    private void StartPending()
    {
        // A Start may wake components anywhere in the list: those made now come after the walk, those shown
        // again may sit behind it. Walk again until a walk starts nothing, so they all join this frame's steps
        // and updates like the rest.
        bool startedAny = false;
        bool started;
        do
        {
            started = false;
            for (int i = 0; i < _unstarted.Count; i++)
            {
                var component = _unstarted[i];
                if (!component.IsStarted && component.IsAwake && !component.IsDestroyed && component.IsActiveAndEnabled)
                {
                    component.IsStarted = true;
                    started = true;
                    RunHook(component, LifecycleHook.Start);
                }
            }
            startedAny |= started;
        }
        while (started);
        if (startedAny)
        {
            _unstarted.RemoveAll(static c => c.IsStarted);
        }
    }

    private void RunFixedUpdates()
    {
        int count = _fixedUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _fixedUpdaters[i];
            if (component.IsStarted && !component.IsDestroyed && component.IsActiveAndEnabled)
            {
                try
                {
                    component.FixedUpdate();
                }
                catch (Exception exception)
                {
                    ReportException(component, exception);
                }
            }
        }
    }

    private void RunUpdates()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _updaters[i];
            if (component.IsStarted && !component.IsDestroyed && component.IsActiveAndEnabled)
            {
                try
                {
                    component.Update();
                }
                catch (Exception exception)
                {
                    ReportException(component, exception);
                }
            }
        }
    }
}

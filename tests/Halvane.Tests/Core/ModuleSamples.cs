/*
 * Sample modules for the module host tests, each showing one behaviour: recording its life,
 * throwing, failing to be built, or counting. The recording ones and the service receive the
 * journal through their constructors, while the probe, being an engine component, gets it through
 * a property. The exact strings written and thrown here are compared in the tests, so both must
 * change together.
 */
using Engine;

namespace Halvane.Tests.Core;

/// <summary>Modules and a service that write what happens to them into the journal the module host tests register.</summary>
public static class ModuleSamples
{
    public abstract class Recording : GameModule
    {
        private readonly List<string> _journal;

        protected Recording(List<string> journal)
        {
            _journal = journal;
            // GetType gives the derived class, so First and Second write their own names through
            // this shared base.
            _journal.Add(GetType().Name + " created");
        }

        /// <summary>
        /// One decimal in the invariant culture makes a 0.1 step read "0.1" on a machine with any
        /// regional settings.
        /// </summary>
        public override void OnUpdate(float deltaTime) => _journal.Add(GetType().Name + " " + deltaTime.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));

        public override void OnDispose() => _journal.Add(GetType().Name + " disposed");
    }

    public sealed class First(List<string> journal) : Recording(journal);

    public sealed class Second(List<string> journal) : Recording(journal);

    public sealed class Failing : GameModule
    {
        public override void OnUpdate(float deltaTime) => throw new InvalidOperationException("module failed");

        public override void OnDispose() => throw new InvalidOperationException("module failed to stop");
    }

    public sealed class Unbuildable : GameModule
    {
        /// <summary>
        /// Throws while the container is creating the module, so starting the host fails; the test
        /// looks for this text in the resulting message.
        /// </summary>
        public Unbuildable() => throw new InvalidOperationException("no parts");
    }

    public sealed class Counting : GameModule
    {
        public int Ticks { get; private set; }

        /// <summary>
        /// Only increments a number, so the sample adds no allocation to the test that measures it;
        /// the recording modules build strings on each update.
        /// </summary>
        public override void OnUpdate(float deltaTime) => Ticks++;
    }

    /// <summary>
    /// Disposed by the container that created it, which lets the journal show when the container
    /// ended relative to the modules.
    /// </summary>
    public sealed class Service : IDisposable
    {
        private readonly List<string> _journal;

        public Service(List<string> journal) => _journal = journal;

        public void Dispose() => _journal.Add("container disposed");
    }

    public sealed class UpdateProbe : Behaviour
    {
        /// <summary>
        /// Null until the test assigns it after adding the component; updates before that write
        /// nothing.
        /// </summary>
        public List<string>? Journal { get; set; }

        protected override void Update() => Journal?.Add("behaviours update");
    }
}

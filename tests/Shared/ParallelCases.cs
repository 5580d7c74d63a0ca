using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Mergefront.Testing;

/// <summary>
/// Marks a test class whose tests share nothing (each starts its own process, server, display or engine): each of
/// its tests, and each case of its theories, runs as a collection of its own, side by side with the others, instead
/// of one after another as xunit runs a class.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ParallelCasesAttribute : Attribute;

/// <summary>xunit's own framework, but the cases of classes marked <see cref="ParallelCasesAttribute"/> are discovered into collections of their own.</summary>
public sealed class ParallelCasesFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new Discoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Discoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkDiscoverer(assemblyInfo, sourceProvider, diagnosticMessageSink)
    {
        // A case's method is set when the case is made; its own collection is given to it afterwards.
        private static readonly PropertyInfo CaseMethod = typeof(TestMethodTestCase).GetProperty(nameof(TestMethodTestCase.TestMethod))!;

        // xunit's short form of a fact names only its class, and would put the case back in the class's collection.
        public override string Serialize(ITestCase testCase) =>
            IsMarked(testCase.TestMethod.TestClass) ? SerializationHelper.Serialize(testCase) : base.Serialize(testCase);

        private static bool IsMarked(ITestClass testClass) => testClass.Class.GetCustomAttributes(typeof(ParallelCasesAttribute)).Any();

        protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions)
        {
            if (!IsMarked(testClass))
                return base.FindTestsForType(testClass, includeSourceInformation, messageBus, discoveryOptions);
            var apart = new CaseByCase(messageBus, testClass);
            foreach (var method in testClass.Class.GetMethods(includePrivateMethods: true))
                if (!FindTestsForMethod(new TestMethod(testClass, method), includeSourceInformation, apart, discoveryOptions)) return false;
            return true;
        }

        // Passes each discovered case on in a collection of its own.
        private sealed class CaseByCase(IMessageBus next, ITestClass shared) : IMessageBus
        {
            public bool QueueMessage(IMessageSinkMessage message)
            {
                if (message is ITestCaseDiscoveryMessage { TestCase: TestMethodTestCase testCase })
                {
                    var method = testCase.TestMethod;
                    var own = new TestCollection(shared.TestCollection.TestAssembly, shared.TestCollection.CollectionDefinition,
                        $"{shared.TestCollection.DisplayName} {method.Method.Name} {testCase.UniqueID}");
                    CaseMethod.SetValue(testCase, new TestMethod(new TestClass(own, shared.Class), method.Method));
                }
                return next.QueueMessage(message);
            }

            public void Dispose() { }
        }
    }
}

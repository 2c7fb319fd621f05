// Classes run side by side up to the worker count that xunit.runner.json gives (set at build from the
// machine's cores); the tests of one class go one after another.

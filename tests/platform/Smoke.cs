namespace HopsyRally.Platform.Tests; public class Smoke { [Fact] public void Ok() {} }

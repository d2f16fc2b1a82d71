namespace HopsyRally.Game.Tests; public class Smoke { [Fact] public void Ok() {} }

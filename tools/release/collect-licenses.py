"""Copies the licences of everything a published folder ships into its licenses/ folder: each NuGet
package's licence and notices (or its licence expression when the package has no file), the .NET
runtime's, and the emoji pictures' (the fonts carry theirs in fonts/LICENSE).
Usage: python3 collect-licenses.py PUBLISHED_FOLDER REPO NUGET_PACKAGES_FOLDER"""
import json
import pathlib
import re
import shutil
import sys

folder, repo, packages = (pathlib.Path(a) for a in sys.argv[1:4])
out = folder / "licenses"
shutil.rmtree(out, ignore_errors=True)
out.mkdir()
deps = json.loads(next(folder.glob("*.deps.json")).read_text(encoding="utf-8"))
wanted = re.compile(r"^(licen[cs]e|copying|third-party-notices|thirdpartynotices)(\.(txt|md))?$", re.IGNORECASE)


def copy_notices(source: pathlib.Path, target: pathlib.Path, name: str) -> None:
    files = [f for f in source.iterdir() if f.is_file() and wanted.match(f.name)] if source.is_dir() else []
    target.mkdir(parents=True, exist_ok=True)
    for f in files:
        shutil.copyfile(f, target / f.name)
    if files:
        return
    nuspec = next(source.glob("*.nuspec"), None) if source.is_dir() else None
    expression = re.search(r"<license[^>]*>([^<]+)</license>", nuspec.read_text(encoding="utf-8")) if nuspec else None
    if expression is None:
        sys.exit(f"collect-licenses: no licence found for {name} in {source}")
    (target / "LICENSE.txt").write_text(f"{name} is licensed under {expression.group(1).strip()} (SPDX expression from its package).\n", encoding="utf-8")


for key, library in sorted(deps["libraries"].items()):
    name, version = key.split("/")
    if library["type"] == "package":
        copy_notices(packages / library["path"], out / name, key)
    elif library["type"] == "runtimepack":
        pack = name.removeprefix("runtimepack.")
        copy_notices(packages / pack.lower() / version, out / "Microsoft.NETCore.App", key)
shutil.copyfile(repo / "src/game/assets/emoji/LICENSE", out / "emoji-pictures.txt")

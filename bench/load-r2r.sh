#!/usr/bin/env bash
# Level load times as a player's build meets them: the load runner (LoadRunner.cs) on the game's own
# precompiled (ReadyToRun) assemblies instead of the bench's plain IL, so a first load pays no just-in-time
# compilation the game would not pay either. Same variables as the runner: LOAD_REPEATS, LOAD_LEVELS, LOAD_TRACE.
#   bench/load-r2r.sh            (builds the solution first; --no-build to skip)
set -euo pipefail
cd "$(dirname "$0")/.."
if [[ "${1:-}" != "--no-build" ]]; then
  dotnet build Arrowpath.slnx -c Release -nologo -v quiet -clp:ErrorsOnly
fi
bench=bench/Arrowpath.Bench/bin/Release/net10.0
images=src/Game.Desktop/obj/precompiled/Release
out=bench/Arrowpath.Bench/bin/Release/precompiled
[[ -f "$images/Arrowpath.Game.dll" ]] || { echo "no precompiled images in $images: build the solution first" >&2; exit 1; }
rm -rf "$out"
cp -r "$bench" "$out"
# The same build made both, so the images carry the same code as the bench's own copies.
for dll in "$bench"/*.dll; do
  name=$(basename "$dll")
  [[ -f "$images/$name" ]] && cp "$images/$name" "$out/$name"
done
exec dotnet "$out/Arrowpath.Bench.dll" load

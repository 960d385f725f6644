#!/usr/bin/env bash
# Builds, packs sample/, serves it on a free loopback port and opens the window.
# Arguments go to parlour, for example --size 1920x1080. Remove out/sample/data to see a first start again.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/packages.sh

./build.sh

mkdir -p out/sample/mirror
exec {announcement}< <(exec out/parlour-content serve out/sample/mirror --port 0)
server=$!
trap 'kill $(jobs -p) "$server" 2>/dev/null || true; wait' EXIT
read -r -u "$announcement" serving || { say "The mirror did not start."; exit 1; }
say "$serving"
# The mirror goes on with a line for each request, which must be read, or it would stall once the pipe is full.
cat <&"$announcement" &

say "Packing sample/"
out/parlour-content build sample out/sample --mirror-url "${serving##* }"

[[ " $*" == *" --data"* ]] || set -- --data out/sample/data "$@"
say "Starting the game"

# In the background, so that a signal to this script is handled at once and reaches the game through the trap.
out/parlour --package out/sample/package "$@" &
wait $!

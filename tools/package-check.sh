#!/usr/bin/env bash
# Says which of the house's packages fall behind what the package source serves, and exits 1 when one does.
# Run by hand (it asks the package source, so it needs the network); CI does not run it.
#
#   tools/package-check.sh
#
# A package is behind when a newer version in its own major line is served. A newer major line is listed too, as
# news rather than a fault, except for the packages held below, each with its reason.
set -uo pipefail
cd "$(dirname "$0")/.."

# name|reason: packages whose newer major lines are not for this house.
held=(
  "Microsoft.CodeAnalysis.CSharp|the build's code generator runs inside the compiler, so it may not ask for a newer compiler than the SDK brings"
  "Microsoft.Data.Sqlite|ships with each .NET; the house stays on the line of its target framework"
)

# Prints "project package requested latest" for each package the listing says has a newer version; fails when
# the listing does (no network, no package source).
outdated() {
  local listing
  listing=$(dotnet list CandyHaul.slnx package --outdated "$@" 2>&1) || { echo "$listing" >&2; return 1; }
  if grep -qi "error" <<<"$listing"; then
    echo "$listing" >&2
    return 1
  fi
  awk '/^Project `/ { split($0, p, "`"); project = p[2] } /^ *> / { print project, $2, $3, $5 }' <<<"$listing"
}

held_reason() {
  local entry
  for entry in "${held[@]}"; do
    [ "${entry%%|*}" = "$1" ] && { echo "${entry#*|}"; return 0; }
  done
  return 1
}

behind=$(outdated --highest-minor) && newest=$(outdated) || { echo "The package source could not be asked (see above)."; exit 2; }
status=0

if [ -n "$behind" ]; then
  status=1
  echo "Behind within their major line (move them):"
  sort -u -k2,2 -k1,1 <<<"$behind" | while read -r project package requested latest; do
    echo "  $package $requested -> $latest ($project)"
  done
fi

news=$(sort -u -k2,2 <<<"$newest" | while read -r project package requested latest; do
  [ -z "$package" ] && continue
  [ "${requested%%.*}" = "${latest%%.*}" ] && continue
  if reason=$(held_reason "$package"); then
    echo "  $package $requested (held: $reason; $latest is served)"
  else
    echo "  $package $requested -> $latest, a new major line ($project)"
  fi
done)
if [ -n "$news" ]; then
  echo "Newer major lines:"
  echo "$news"
fi

if [ -z "$behind" ] && [ -z "$newest" ]; then
  echo "Every package is the newest the source serves."
fi
exit "$status"
